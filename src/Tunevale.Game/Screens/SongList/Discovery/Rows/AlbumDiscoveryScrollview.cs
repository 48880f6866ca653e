/*
 * Shows albums ordered by progress and opens the full, sorted set as a grid; a jump left by
 * SetAlbumToShow makes that same call go on to one album.
 */
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Config;

namespace Tunevale.Game.Screens.SongList.Discovery.Rows;

/// <summary>The row of albums.</summary>
public sealed class AlbumDiscoveryScrollview : DiscoveryRow<ConfigSongPackItem>
{
    private (int AlbumId, int SongId)? pendingJump;

    private static List<ConfigSongPackItem> Albums => ConfigManager.Instance.configSongPack?.GetSortedPack() ?? [];

    /// <summary>The next "see all" goes on to this album, at this song.</summary>
    public void SetAlbumToShow(int albumId, int songId) => pendingJump = (albumId, songId);

    public override void OnSeeAllClicked()
    {
        base.OnSeeAllClicked();
        _layout.ShowGridAlbum(TitleText, Albums, Vector2.Zero);
        // Null does not match this pattern, so a plain tap stops at the grid; clearing the jump
        // afterwards keeps the next tap from repeating it.
        if (pendingJump is var (albumId, songId))
            _layout.ShowAlbum(albumId, songId);
        pendingJump = null;
    }

    protected override IEnumerable<ConfigSongPackItem> Items() =>
        ProgressOrder.Of(Albums, Player.GetSortedAlbumPlayed(), album => album.id, album => album.SongIDs.Count);
}
