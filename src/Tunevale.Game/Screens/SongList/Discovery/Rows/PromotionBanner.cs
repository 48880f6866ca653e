/*
 * Puts the first album of the sorted catalogue into its single cell, or hides the banner when
 * there is none; layout and category must be set before Refresh passes them on.
 */
using Tunevale.Game.Config;
using Tunevale.Game.Screens.SongList.Discovery.Cells;

namespace Tunevale.Game.Screens.SongList.Discovery.Rows;

/// <summary>Shows off the album that heads the album list.</summary>
public sealed class PromotionBanner : Component
{
    public AlbumDiscoveryItem cell = null!;
    public LayoutDiscovery layout = null!;
    public DiscoveryCateModel category = null!;

    public void Refresh()
    {
        var album = ConfigManager.Instance.configSongPack?.GetSortedPack().FirstOrDefault();
        SetActive(album != null);
        if (album == null)
            return;
        cell.SetData(album, layout, category);
        cell.SetTempPos(1);
    }
}
