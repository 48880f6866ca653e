/*
 * Checks two generations of the count behind the song tabs' badges, calling the counting methods
 * directly with songs and delegates, so no game has to run. The static songs differ in level, type
 * and play state, and each test varies one condition to show which songs count.
 */
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Screens.SongList.Badges;
using Tunevale.Game.Screens.SongList.Badges.Older;
using static Tunevale.Game.Tests.Screens.SongList.SongListRun;

namespace Tunevale.Game.Tests.Screens.SongList;

public sealed class TabBadgeTests
{
    private static readonly ConfigSongDataItem Level5 = Song(1, level: 5);
    private static readonly ConfigSongDataItem Played = Song(2, level: 0);
    private static readonly ConfigSongDataItem Popular = Song(3, SongTypes.POPULAR, level: 0);
    private static readonly ConfigSongDataItem Album = Song(4, SongTypes.PACK_COIN, level: 0);

    /// <summary>
    /// At level 4, Level5 is still locked and Played is ruled out, so the newer count is 0 while
    /// the older one counts Popular and gives 1. At level 5, Level5 joins both counts.
    /// </summary>
    public static TheoryData<int, int, int> Counts => new()
    {
        // level, badge of the song list, older badge of its songs tab
        { 4, 0, 1 },
        { 5, 1, 2 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void OnlyPlayableSongsNeverPlayedCountAndEachGenerationKeepsItsRuleForPopularSongs(int level, int current, int older)
    {
        ConfigSongDataItem[] songs = [Level5, Played, Popular, Album];
        foreach (var song in songs)
            song.typeSong = "NORMAL";
        bool WasPlayed(ConfigSongDataItem song) => song == Played;

        Assert.Equal(current, NotificationControllerUGUI.CountUnplayed(songs, WasPlayed, level));
        Assert.Equal(older, NotificationController.CountUnplayed(songs, SongListTabType.SONGS, WasPlayed, _ => false, level));
    }

    [Fact]
    public void TheOlderBadgeCountsOnlyTheCatalogueCategoriesItKnows()
    {
        var song = Song(5, level: 0);
        song.typeSong = "EVENT";
        // The song is unlocked and unplayed, so only its category can change the result: EVENT
        // gives 0, and HOT gives 1 for the same object.
        Assert.Equal(0, NotificationController.CountUnplayed([song], SongListTabType.NORMAL, _ => false, _ => false, level: 3));
        song.typeSong = "HOT";
        Assert.Equal(1, NotificationController.CountUnplayed([song], SongListTabType.NORMAL, _ => false, _ => false, level: 3));
    }
}
