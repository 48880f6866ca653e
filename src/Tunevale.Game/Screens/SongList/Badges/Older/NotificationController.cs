/*
 * Replaces the base badge's count with one that depends on the tab and on the song's typeSong.
 * Enabling subscribes through the base class and then counts at once; later recounts start from
 * the base's messages, which end in the override here, and the base's Show puts the number out.
 */
using Corvane.Tunevales;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Screens.SongList.Badges.Older;

/// <summary>The tab badge of the older song list, which counts by the song's category and counts when it is shown.</summary>
public sealed class NotificationController : NotificationControllerUGUI
{
    private static readonly string[] CountedCategories = [NORMAL, HOT, NEW];

    public static int CountUnplayed(IEnumerable<ConfigSongDataItem> songs, SongListTabType tab, Func<ConfigSongDataItem, bool> played,
        Func<ConfigSongDataItem, bool> owned, int level) => songs.Count(song =>
    {
        bool open = (song.levelUnlock >= 0 && level >= song.levelUnlock) || owned(song) || song.levelUnlock < 0;
        if (!open || played(song) || !CountedCategories.Contains(song.typeSong))
            return false;

        // At player level 3 an owned song with levelUnlock 5 gets this far and can count for
        // SONGS, but not for NORMAL, which asks for the level itself.
        return tab switch
        {
            SongListTabType.SONGS => !song.Types_S.ToString().Contains("PACK", StringComparison.Ordinal),
            SongListTabType.PREMIUM => song.levelUnlock < 0,
            SongListTabType.NORMAL => song.levelUnlock >= 0 && level >= song.levelUnlock,
            _ => false,
        };
    });

    public override void UpdateNotifications()
    {
        var player = PlayerDataService.Instance;
        Show(CountUnplayed(AllSongs(), type, song => player.GetSongDataFromID(song.id) != null,
            song => player.IsSongPurchased(song), player.GetPlayerData().Level));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateNotifications();
    }
}
