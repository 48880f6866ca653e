/*
 * Tests the recommender on the shipped songs: how the player's actions change song scores, the
 * daily mix and the artist scores. The main test plays two days in two separate processes that
 * share one data folder, so the second day knows the first only through what was stored there.
 * Each process prints its ranking and mix on a marked line, which the test reads back and
 * compares. The other tests check the score of a favourite artist and the merging of two song
 * lists directly.
 */
using Tunevale.Game.Catalogue.Recommender;
using Tunevale.Game.Config;
using Tunevale.Game.Screens.SongList.DailyMix;
using Tunevale.Game.Tests.Screens.SongList;

namespace Tunevale.Game.Tests.Catalogue;

public class RecommenderTests
{
    // Shipped songs: three by Joplin (20008), jazz and ragtime; five by Tchaikovsky and Grieg, classical and rock.
    private const int Entertainer = 16;
    private const int MapleLeafRag = 43;
    private static readonly int[] Skipped = [15, 29, 17, 27];
    /// <summary>
    /// Marks the line with the results, so that anything else the process prints is passed over.
    /// </summary>
    private const string Marker = "ranked:";

    [Fact]
    public void WhatThePlayerLikedPlayedAndSkippedShapesTheNextDaysOrderAndMixWhichHoldWithinADay()
    {
        string folder = TempFolder.Create();
        // The first day must finish before the second starts, since it fills the folder that the
        // second reads.
        var (before, firstMix) = Read(OwnProcess.Run(FirstDay, folder));
        var (after, secondMix) = Read(OwnProcess.Run(NextDay, folder));

        Assert.True(after.IndexOf(Entertainer) < before.IndexOf(Entertainer), "a liked song rises");
        Assert.True(after.IndexOf(MapleLeafRag) < before.IndexOf(MapleLeafRag), "a song played again rises");
        Assert.All(Skipped, song => Assert.True(after.IndexOf(song) > after.IndexOf(MapleLeafRag), $"skipped song {song} falls below"));
        // Comparing average places allows a single skipped song to move little, as long as the
        // four together sink by more than 10 places.
        Assert.True(Skipped.Average(after.IndexOf) > Skipped.Average(before.IndexOf) + 10, "the skipped songs sink");
        Assert.NotEqual(firstMix, secondMix);
    }

    private static void FirstDay(string folder)
    {
        var game = Start(folder, days: 0);
        // The mix and the ranking are taken before any action, so they show the order without the
        // player's influence.
        var firstMix = OpenMix(game);
        var before = Rank(PlaylistType.DailyMix1);

        var api = ApiHandler.Instance;
        api.SelectFavoriteASong(Entertainer);
        api.SelectASongFromPlayListToPlay(MapleLeafRag);
        api.ReplayAfterGot3Crowns(MapleLeafRag);
        foreach (int song in Skipped)
        {
            api.SelectDislikeASong(song);
            api.EndASongInFirst15Secs(song);
        }

        // The actions above must not disturb a mix already made today; they show only in the next
        // day's process.
        Assert.Equal(firstMix, OpenMix(game));
        game.Close();
        Print(before, firstMix);
    }

    private static void NextDay(string folder)
    {
        var game = Start(folder, days: 1);
        var after = Rank(PlaylistType.DailyMix1);
        var mix = OpenMix(game);

        // From the second day on, the order rests on the days before: what today brings counts from tomorrow.
        ApiHandler.Instance.SelectFavoriteASong(Skipped[0]);
        Assert.Equal(after, Rank(PlaylistType.DailyMix1));
        Assert.Equal(mix, OpenMix(game));
        game.Close();
        Print(after, mix);
    }

    private static TestGame Start(string folder, int days)
    {
        var platform = new TestPlatform { DataFolder = folder };
        // The clock is moved before launch, so the game starts up on the later day instead of
        // passing midnight while running.
        platform.Clock.UtcNow = platform.Clock.UtcNow.AddDays(days);
        var game = TestGame.LaunchToHome(platform);
        // Ranking reads the song table and the user profile from this database, so nothing may be
        // asked of it before it is loaded.
        game.RunUntil(() => ReDatabase.Instance.IsInit);
        ConfigManager.Instance.isFinishSelectedGenreArtist = true;
        return game;
    }

    /// <summary>
    /// Writes the ranking and the mix as one line, such as ranked:16,43|43,16. Read undoes this and
    /// needs at least one number on each side, because an empty side would fail to parse.
    /// </summary>
    private static void Print(List<int> rank, List<int> mix) =>
        Console.WriteLine(Marker + string.Join(",", rank) + "|" + string.Join(",", mix));

    private static (List<int> Rank, List<int> Mix) Read(string printed)
    {
        string line = printed.Split('\n').Last(line => line.StartsWith(Marker, StringComparison.Ordinal))[Marker.Length..].Trim();
        var parts = line.Split('|').Select(part => part.Split(',').Select(int.Parse).ToList()).ToArray();
        return (parts[0], parts[1]);
    }

    [GameFact]
    public void RemovingAFavouriteArtistTakesAwayWhatChoosingThemGave()
    {
        var game = TestGame.LaunchToHome();
        game.RunUntil(() => ReDatabase.Instance.IsInit);
        var today = ReDatabase.Instance.UserMusicProfiles.CurrentDateData!;
        const int joplin = 20008;

        ApiHandler.Instance.SelectFavoriteArtist(joplin);
        // The score is copied out here because removing the artist changes the same entry.
        float chosen = today.Artist["20008"];
        ApiHandler.Instance.UnSelectFavoriteArtist(joplin);

        Assert.Equal(ReDatabase.Instance.RuleConfigMetadata.selectArtistScore, chosen);
        // Removal subtracts the size of the configured amount from what choosing gave, so the
        // setting may carry either sign.
        Assert.Equal(chosen - Math.Abs(ReDatabase.Instance.RuleConfigMetadata.unSelectedArtist), today.Artist["20008"]);
    }

    [Fact]
    public void TheMixTakesTurnsAndGoesOnWithTheLongerList()
    {
        (int[] First, int[] Second, int N, int[] Mixed)[] cases =
        [
            ([1, 2, 3, 4], [9], 4, [1, 9, 2, 3]),
            ([1, 2, 3], [], 2, [1, 2]),
            ([], [7, 8], 5, [7, 8]),
            ([1, 2], [5, 6, 7, 8], 5, [1, 5, 2, 6, 7]),
        ];
        // Songs are taken in turn, starting with the first list: 1, then 9, and as the second list
        // is then used up, 2 and 3 fill the four places. With fewer songs than n the result is
        // simply shorter, as 7 and 8 are for n of 5.
        foreach (var (first, second, n, mixed) in cases)
            Assert.Equal(mixed, SongRecommendList.mixSongData([.. first], [.. second], n));
    }

    /// <summary>Song ids by their score in the playlist, the best first; the songs that the scores tie keep table order.</summary>
    private static List<int> Rank(PlaylistType type)
    {
        var api = ApiHandler.Instance;
        // Without this, the scores could rest on a user profile cached before the latest actions,
        // and the comparison within a day would prove nothing.
        api.ClearCacheUserProfile();
        return [.. ReDatabase.Instance.Songs.Datas!.OrderByDescending(song => api.GetSongWeightInPlaylist(song, type)).Select(song => song.id)];
    }

    private static List<int> OpenMix(TestGame game)
    {
        // Each call shows and fills a new tab, so an equal mix comes from the recommender and not
        // from rows left on the screen.
        var tab = game.Show(DailyMixLayouts.Tab());
        tab.Init();
        game.RunFor(2);
        Assert.NotEmpty(tab.SongListController.ListSongData);
        Assert.All(tab.SongListController.ListSongData, song => Assert.True(song.IsSongRecommend));
        return [.. tab.SongListController.ListSongData.Select(song => song.id)];
    }
}
