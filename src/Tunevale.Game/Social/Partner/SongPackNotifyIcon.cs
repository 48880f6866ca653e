using Tunevale.Game.Screens.SongList.Cells;

namespace Tunevale.Game.Social.Partner;

/// <summary>
/// The mark on an album's cell that lights on the partner's album while it holds songs that the player owns and has never
/// played. A cell that the list gives to another album loses it at its next set-up.
/// </summary>
public sealed class SongPackNotifyIcon : Component
{
    /// <summary>The cell the mark stands on; the one on the same node when not set.</summary>
    public SongPackUGUI? songPackUGUI;

    public Node notifyIcon = null!;

    public void Refresh()
    {
        notifyIcon.SetActive(false);
        if (songPackUGUI?.dataPack?.id == AmazonPrimeAlbum.PRIME_ALBUM_ID)
            notifyIcon.SetActive(AmazonService.Instance.GetNotPlayedAlbumSongs() > 0);
    }

    protected override void OnEnable()
    {
        songPackUGUI ??= Node.Get<SongPackUGUI>();
        if (songPackUGUI == null)
            return;

        songPackUGUI.OnSetup -= Refresh;
        songPackUGUI.OnSetup += Refresh;
        // A list may set a cell up before it shows it.
        Refresh();
    }

    protected override void OnDisable()
    {
        if (songPackUGUI != null)
            songPackUGUI.OnSetup -= Refresh;
    }
}
