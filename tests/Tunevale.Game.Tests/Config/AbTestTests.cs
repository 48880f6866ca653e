/*
 * Checks how players are drawn into A/B tests, how a draw is saved and replayed, and how the data
 * of a drawn option becomes settings. Start plays one launch of the game: it refills the
 * controller's lists and runs the system, while saved draws remain, so calling it twice in a test
 * means two launches of the same player. Weights of 101 make a draw certain wherever a test needs
 * a fixed outcome.
 */
using Corvane.Tunevales;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.AbTests.Older;
using Tunevale.Game.Config.AbTests.Options;
using Tunevale.Game.Services.RemoteConfig;

namespace Tunevale.Game.Tests.Config;

public class AbTestTests
{
    private static AbtestController Tests => AbtestController.Instance;

    [GameFact]
    public void DrawsFollowTheirWeights()
    {
        TestGame.Empty();

        // A weight of 101 covers the whole draw, so the 5000 behind it is not reached. With
        // nothing but zeros the last index is the answer, and an empty list gives 0.
        Assert.Equal(1, AbtestController.GetIndexRandom([0, 101, 5000]));
        Assert.Equal(2, AbtestController.GetIndexRandom([0, 0, 0]));
        Assert.Equal(0, AbtestController.GetIndexRandom([]));
        Assert.Equal(1, ABTestManager.GetIndexInList([10, 100, 5]));
        var draws = Enumerable.Range(0, 4000).ToLookup(_ => AbtestController.GetIndexRandom([0, 3, 0, 1]));
        Assert.Equal([1, 3], draws.Select(group => group.Key).Order());
        // Weights 3 and 1 give index 1 about 3000 of the 4000 draws. The allowed 150 either way is
        // more than five standard deviations (about 27 each), so chance hardly ever fails this.
        Assert.InRange(draws[1].Count(), 2850, 3150);
    }

    [GameFact]
    public void ADrawIsReplayedAsItWasSavedUntilItsTestStops()
    {
        TestGame.Empty();

        // The second entry names the same test in lower case. It must be taken as a duplicate and
        // not become a second active test.
        Start(fetched: true, Running("first"), new AbTestModel { abName = "ab_checkpoint", applyFor = "all" });
        Assert.Equal((1, "first"), (Tests.GetOptionAb(ABName.AB_CHECKPOINT), Tests.GetDataOptionAb(ABName.AB_CHECKPOINT)));
        Assert.Single(Tests.ActiveTests);

        Start(fetched: true, Running("changed"));
        // The list now carries "changed", yet the option's data is the text saved with the draw.
        // Only the STOP below clears it, giving -1 and no data.
        Assert.Equal("first", Tests.GetDataOptionAb(ABName.AB_CHECKPOINT));

        Start(fetched: true, new AbTestModel { abName = nameof(ABName.AB_CHECKPOINT), state = "STOP" });
        Assert.Equal((-1, ""), (Tests.GetOptionAb(ABName.AB_CHECKPOINT), Tests.GetDataOptionAb(ABName.AB_CHECKPOINT)));
    }

    [GameTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFirstStartWithoutAFetchIsNeverDrawnAndDecidesWhoCountsAsNew(bool metWhileNew)
    {
        TestGame.Empty();
        var forNewPlayers = new AbTestModel { abName = nameof(ABName.AB_SONG_CARD) };

        // The running test is met here without a fetch, and stays out even after the second launch
        // fetches. The test that sets only its name is joined later only if it was already listed
        // at this first launch, while the player was new.
        Start(fetched: false, metWhileNew ? [Running(""), forNewPlayers] : [Running("")]);
        Start(fetched: true, Running(""), forNewPlayers);

        Assert.False(Tests.IsIn(ABName.AB_CHECKPOINT));
        Assert.Equal(metWhileNew, Tests.IsIn(ABName.AB_SONG_CARD));
    }

    [GameFact]
    public void TheShippedListGivesAReturningPlayerTheWholeGame()
    {
        var game = TestGame.Empty();
        // Set before the shipped config runs, because the system reads this mark to tell a
        // returning player from a new one.
        Preferences.SetInt(GameConsts.CHECK_NEW_USER_FOR_AB_TEST, 1);

        game.WithShippedConfig();

        ABName[] features =
        [
            ABName.AB_FEVER_MODE5, ABName.AB_CHECKPOINT, ABName.AB_SLIDER_TILE, ABName.AB_RED_TILES2,
            ABName.AB_COMPANION_TILE, ABName.AB_MOOD_CHANGE2, ABName.AB_MUSIC_SFX2,
        ];
        Assert.All(features, feature => Assert.True(Tests.IsIn(feature)));
        Assert.Equal(1, Tests.GetOptionAb(ABName.AB_BG_SLICE_ANIM));
        Assert.Equal(["0:1"], ConfigJson.Parse<AbTestRedTileData>(Tests.GetDataOptionAb(ABName.AB_RED_TILES2)).Config);
        Assert.False(Tests.IsIn(ABName.AB_GAMEPLAY_SHIELD_V2));
    }

    [GameFact]
    public void OptionDataThatMakesNoSenseLeavesThePlayerOutOfTheTest()
    {
        var game = TestGame.Empty();
        var config = ConfigManager.Instance;

        // "many" is not a number, and the line after it has a single date where the valid form has
        // two. Either fault keeps the player out of that test as a whole.
        game.JoinTest(ABName.AB_SEARCH_FEATURE, data: "opGenreList|many");
        game.JoinTest(ABName.AB_AMAZON_PRIME, data: "ON;dropteston;showon;2026-01-01");
        Assert.False(config.IsInAbtestSearchFeature || config.TimerAmazonPrime.isInAbtest);

        game.JoinTest(ABName.AB_SEARCH_FEATURE, data: "opJustPlayed|5");
        game.JoinTest(ABName.AB_AMAZON_PRIME, data: "ON;dropteston;;2026-01-01;2026-02-01;forceHide");
        // Here an unreadable count does not cancel the option: the level rule still applies and
        // the number of songs falls back to 10.
        game.JoinTest(ABName.AB_SONG_SUGGESTION, data: "Ab_removelevel;many");
        Assert.True(config is { IsInAbtestSearchFeature: true, isInitJustPlayedSongList: true, MaxNumberJustPlayedSongList: 5 });
        Assert.True(config.TimerAmazonPrime is { isInAbtest: true, useDropTest: true, dontShowOn: false, forceHide: true });
        Assert.True(config.SongSuggestionOption is { numberSongSuggest: 10, urlSongList: "" } option && option.isRemoveLevel());
    }

    /// <summary>
    /// 101 percent takes in each player, and the option weights 0 and 101 leave only option 1,
    /// whose data is the second entry of listData.
    /// </summary>
    private static AbTestModel Running(string data) => new()
    {
        abName = nameof(ABName.AB_CHECKPOINT),
        state = "RUN",
        percentUserAb = 101,
        percentOps = [0, 101],
        listData = ["", data],
    };

    /// <summary>
    /// Both lists are emptied first because they belong to the shared controller; what is still
    /// known afterwards can only come from saved draws.
    /// </summary>
    private static void Start(bool fetched, params AbTestModel[] remoteList)
    {
        Tests.ActiveTests.Clear();
        Tests.AllTests.Clear();
        Tests.AllTests.AddRange(remoteList);
        Tests.RunAbSystem(fetched);
    }
}
