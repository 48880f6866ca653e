/*
 * Checks how results, checkpoints and song choices are kept in the player's profile. Most tests
 * call the profile directly, one on a bare PlayerDataModel without a game, while the others need
 * the loaded song table, an opened song or the session. The song table matters to the outcome,
 * since withdrawn songs are recognised by their absence from it and the Discovery order is built
 * from its positions.
 */
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Session;
using static Tunevale.Game.Tests.Player.PlayerRun;

namespace Tunevale.Game.Tests.Player;

public class SongProgressTests
{
    [GameFact]
    public void TheBestOfEachResultIsKeptAndUnearnedCrownsAreNot()
    {
        Start();
        Profile.UpdateSongDataScore(1, crown: 0, star: 3, score: 900);
        // One crown with one star beats three stars without a crown, yet the score of 900 stays:
        // the score is kept apart from the star and crown.
        Assert.True(Profile.UpdateSongDataScore(1, crown: 1, star: 1, score: 500));
        Assert.False(Profile.UpdateSongDataScore(1, crown: 1, star: 1, score: 500));
        Assert.True(Profile.SongData[1] is { star: 1, crown: 1, score: 900 });

        Profile.UpdateSongDataScore(2, crown: 3, star: 6, score: 400);
        Profile.UpdateSongDataScore(3, crown: 5, star: 6, score: 900);
        Profile.UpdateSongDataScore(4, crown: 0, star: 2, score: 50);
        Assert.Equal(2, Profile.GetTotalStar());
        Assert.Equal(10_100, Profile.GetTotalRanking());
        // Crowns 3 and 5 were handed in with six stars, but both songs are stored without a crown.
        Assert.Equal((0, 0), (Profile.SongData[2].crown, Profile.SongData[3].crown));
        Assert.Equal([4, 1], Service.GetMostProgressSong());
    }

    /// <summary>
    /// The stored checkpoint is 100 points at star 3. A higher star wins even with fewer points, an
    /// equal star needs more points, and a lower star is taken only when forced.
    /// </summary>
    [Theory]
    [InlineData(500, 2, false, 100, 3)]
    [InlineData(500, 2, true, 500, 2)]
    [InlineData(150, 3, false, 150, 3)]
    [InlineData(90, 3, false, 100, 3)]
    [InlineData(50, 4, false, 50, 4)]
    public void ACheckpointOnlyMovesForwardUnlessForced(int score, int star, bool force, int keptScore, int keptStar)
    {
        var profile = new PlayerDataModel();
        profile.SaveSongCheckpoint(1, score: 100, star: 3);
        profile.SaveSongCheckpoint(1, score, star, force);

        var kept = Assert.Single(profile.songCheckpointList);
        Assert.Equal((keptScore, keptStar, true, false), (kept.score, kept.star, profile.is_need_save, profile.is_need_sync));
    }

    [GameFact]
    public void WithdrawnSongsAreForgottenButNotWhileTheTableIsMissing()
    {
        Start();
        ConfigManager.Instance.configs.ENABLE_REMOVE_OLDSONGS = true;
        Profile.UpdateSongDataScore(1, 0, 1, 10);
        Profile.UpdateSongDataScore(99_999, 0, 1, 10);
        // An empty table must not be read as every song having been withdrawn, so both entries
        // stay. Once the songs are loaded, only 99,999 goes.
        ConfigManager.Instance.configSongData = new ConfigSongData();
        Profile.CheckRemoveOldSong();
        Assert.Equal(2, Profile.SongData.Count);

        LoadSongs();
        Profile.CheckRemoveOldSong();
        Assert.Equal(1, Assert.Single(Profile.song_data).Key);
    }

    [GameTheory]
    [InlineData(4, 3, 1)]
    [InlineData(5, 5, 2)]
    [InlineData(6, 6, 3)]
    public void StarsFromBeforeCheckpointsGetTheCheckpointOfAPerfectPlay(int stars, int checkpointStar, int passes)
    {
        const int songWithHolds = 3;
        var game = TestGame.LaunchToHome();
        // Recorded before the song is opened, as opening it is what creates the checkpoint. Four,
        // five and six stars go with crowns 1, 2 and 3.
        Profile.UpdateSongDataScore(songWithHolds, crown: stars - 3, star: stars, score: 10);

        var notes = game.OpenSong(songWithHolds).Core.noteDatas;

        var checkpoint = Profile.GetSongCheckpoint(songWithHolds)!;
        int holds = notes.Count(note => note.type == NoteDataType.Multi);
        Assert.Equal(checkpointStar, checkpoint.star);
        // Each pass is worth 3 points a note plus 1 to 6 for each hold. With 100 notes, 10 of them
        // holds, a pass would lie between 310 and 360.
        Assert.InRange(checkpoint.score / passes - 3 * notes.Count, holds, 6 * holds);
    }

    [GameFact]
    public void ChoosingSongsCountsEachOnceAndMovesItToTheEndOfDiscovery()
    {
        var game = Start();
        var songs = LoadSongs();
        var popular = songs.positions = songs.records[..4];
        Service.BuildCacheCategoryPosition();
        // The first song is chosen twice: it counts once, so the sum is 2, but its second choice
        // moves it behind the other.
        foreach (var song in new[] { popular[0], popular[1], popular[0] })
        {
            Session.SetSongToPlay(song, " valley ");
            game.RunFor(1.1);
        }

        // A theme trial stores the phase, trimmed and in capitals, but neither counts the song nor
        // moves it.
        Session.SetSongToPlay(popular[2], " valley ", GAME_PLAY_MODE.TRIALTHEMES);
        Assert.Equal("VALLEY", Session.actionPhaseThemes);
        Assert.Equal(2, Profile.countGenre.Values.Sum());
        Assert.Equal([popular[1], popular[0]], Service.PopularPos[^2..]);

        var order = Service.PopularPos.ToList();
        // Building the positions anew must give the same order, so the moves cannot live in the
        // old list alone.
        Service.BuildCacheCategoryPosition();
        Assert.Equal(order, Service.PopularPos);
    }
}
