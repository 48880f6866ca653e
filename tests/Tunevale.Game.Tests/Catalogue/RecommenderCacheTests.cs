/*
 * Covers what the recommender remembers between runs: the cache of playlists with the day each was
 * made, and the play count and last play time of each song. The cache tests write a file, load it
 * with Init and see whether a list is kept or made again. The play tests go through
 * RecommendationDataHandler, whose records are JSON strings in the preferences.
 */
using Tunevale.Game.Catalogue.Recommender;
using Tunevale.Game.Foundation.Storage;

namespace Tunevale.Game.Tests.Catalogue;

public class RecommenderCacheTests
{
    private static readonly List<int> Stored = [7, 3, 5];

    // The recommender has no tables here, so a playlist made afresh is empty, and a list that is kept is the stored one.
    [GameTheory]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, false)]
    [InlineData(4, 7, true)]
    [InlineData(4, 8, false)]
    [InlineData(9, 3, true)]
    [InlineData(9, 4, false)]
    [InlineData(20, 14, true)]
    [InlineData(20, 15, false)]
    [InlineData(25, 21, true)]
    [InlineData(25, 22, false)]
    [InlineData(13, 1000, true)]
    public void APlaylistIsKeptForItsOwnNumberOfDays(int playlist, int daysAgo, bool kept)
    {
        // The cases stand on both sides of each limit: playlist 4 is kept at 7 days old and made
        // again at 8, while playlist 13 is kept even after 1000.
        _ = TestGame.Empty();
        int today = RefreshFrequency.DayNumber(Host.Now);
        Store(new RefreshFrequency.CacheRefresh
        {
            cache = { [playlist] = Stored },
            updateDays = { [playlist] = today - daysAgo },
        });
        var cache = RefreshFrequency.Instance;
        cache.Init();

        Assert.Equal(kept ? Stored : [], cache.GetListSongIds(playlist));
        // Making a list again stamps it with today and marks the cache for saving; a list that is
        // kept leaves nothing to save.
        Assert.Equal(!kept, cache.needSave);
        if (!kept)
            Assert.Equal(today, cache.cacheRefresh.updateDays[playlist]);
    }

    [GameFact]
    public void TheCacheIsInertUntilLoadedAndWritesBackWhatItMade()
    {
        var game = TestGame.Empty();
        var cache = RefreshFrequency.Instance;
        Assert.Empty(cache.GetListSongIds(5));
        Assert.Empty(cache.GetListArtists());
        // Nothing has been loaded yet, so saving must not create a file, and an early call cannot
        // replace a stored cache with an empty one.
        cache.Save();
        Assert.Null(FileUtilities.LoadFile(RefreshFrequency.FileName));

        FileUtilities.SaveFile("not a cache"u8.ToArray(), RefreshFrequency.FileName);
        cache.Init();
        Assert.Contains(game.Logged, entry => entry.Message.Contains("Cannot Deserialize PlaylistHistory with error: "));
        // After the unreadable file this call makes playlist 5 again and stamps it with today,
        // which gives Save something to write over the damage.
        Assert.Empty(cache.GetListSongIds(5));
        cache.Save();

        // A fresh instance has only the file to go by, so the stamp it shows must have been
        // written.
        var again = new RefreshFrequency();
        again.Init();
        Assert.Equal((RefreshFrequency.DayNumber(Host.Now), false), (again.cacheRefresh.updateDays[5], again.needSave));
        // The two moments are a minute apart but on different dates, and their numbers differ by 1
        // across the year's end. Age is counted in dates, not in spans of 24 hours.
        Assert.Equal(1, RefreshFrequency.DayNumber(new DateTime(2031, 1, 1)) - RefreshFrequency.DayNumber(new DateTime(2030, 12, 31, 23, 59, 0)));
    }

    [GameFact]
    public void EveryStartOfASongIsCountedForGood()
    {
        var game = TestGame.Empty();
        Assert.Equal(0, RecommendationDataHandler.GetNumberPlayedASong(12));

        RecommendationDataHandler.UserPlayASong(12);
        game.StepBy(3600);
        RecommendationDataHandler.UserPlayASong(12);

        Assert.Equal(2, RecommendationDataHandler.GetNumberPlayedASong(12));
        // The clock moved on between the two starts, so a time left over from the first would fall
        // outside the one-second tolerance.
        Assert.Equal(Host.Now, RecommendationDataHandler.GetLastTimePlayedASong(12), TimeSpan.FromSeconds(1));
        Assert.Equal(0, RecommendationDataHandler.GetNumberPlayedASong(13));
        // A song that was never played reports the present moment as its last play, so the count
        // of 0 is what tells it apart from one just played.
        Assert.Equal(Host.Now, RecommendationDataHandler.GetLastTimePlayedASong(13));

        Preferences.SetString(RecommendationDataHandler.GetPlayerPrefsKeyOfSong(14), """{"Playedcount":2}""");
        Preferences.SetString(RecommendationDataHandler.GetPlayerPrefsKeyOfSong(15), """{"Playedcount":2,"lastTimePlayed":"soon"}""");
        // A record without the time gives DateTime.MinValue, while one whose time cannot be read
        // gives the present moment.
        Assert.Equal((DateTime.MinValue, Host.Now), (RecommendationDataHandler.GetLastTimePlayedASong(14), RecommendationDataHandler.GetLastTimePlayedASong(15)));
    }

    /// <summary>
    /// Must run before Init, which is what reads the file.
    /// </summary>
    private static void Store(RefreshFrequency.CacheRefresh record) =>
        FileUtilities.SaveFile(System.Text.Encoding.UTF8.GetBytes(FileUtilities.JsonSerialize(record)), RefreshFrequency.FileName);
}
