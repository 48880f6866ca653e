/*
 * Tests two rules of ConfigManager: the count of days on which the game was opened, and the choice
 * of the next free and locked song in a daily mix.
 */
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;

namespace Tunevale.Game.Tests.Config;

public class DailyMixTests
{
    [GameFact]
    public void CalendarDaysAreCountedOnceEvenWhenTheClockGoesBack()
    {
        var clock = TestGame.Empty().Platform.Clock;

        int CountAfter(double hours)
        {
            clock.UtcNow += TimeSpan.FromHours(hours);
            return ConfigManager.Instance.CountTotalDayOpen();
        }

        // The clock moves by each value in turn: 11 hours stay within the day, 2 more pass
        // midnight, and 72 add three days. Going back 48 hours and forward again adds nothing.
        Assert.Equal([0, 0, 1, 4, 4, 4], new double[] { 0, 11, 2, 72, -48, 48 }.Select(CountAfter).ToArray());
    }

    // F is a free song and L a locked one; lower case has been played.
    [Theory]
    [InlineData("FlFL", 1, 2, 3)]
    [InlineData("LFfl", 2, 1, 0)]
    [InlineData("LfL", 1, 0, 2)]
    [InlineData("FlF", 1, 2, 0)]
    [InlineData("fL", 0, -1, 1)]
    [InlineData("fl", 0, -1, -1)]
    public void TheNextTwoSongsAreTheNearestUnplayedOnes(string mix, int position, int free, int locked)
    {
        // A song's id is its index in the mix. If one kind has no unplayed song, the other fills
        // its place: in "LfL" locked song 0 is given as the free one. With too few songs left, -1
        // stands for none.
        var songs = mix.Select((kind, id) => new ConfigSongDataItem { id = id, IsSetFreeUnlock = kind is 'F' or 'f' }).ToList();
        var played = Enumerable.Range(0, mix.Length).Where(id => char.IsLower(mix[id])).ToList();

        Assert.Equal((free, locked), ConfigManager.NextSongs(songs, position, played));
    }
}
