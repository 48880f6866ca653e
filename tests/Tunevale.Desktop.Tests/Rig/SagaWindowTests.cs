using Newtonsoft.Json.Linq;
using Tunevale.Desktop.Tests.Journey;
using Xunit.Abstractions;

namespace Tunevale.Desktop.Tests.Rig;

/// <summary>The saga event in the real window: its map, its stages played with lane keys, a revive, and the chest at its end.</summary>
public sealed class SagaWindowTests(ITestOutputHelper output)
{
    // Home's saga button, floating above the row's left end; the map's first stage, where the walker stands; the revive's video
    // button; the result's next stage; the reward's claim.
    private static readonly Vector2 SagaButton = new(70f, 885f), FirstStage = new(320f, 950f), WatchToContinue = new(320f, 815f);
    private static readonly Vector2 NextStage = new(374f, 888f), Claim = new(320f, 832f);

    /// <summary>The mint of the button for the next stage, beside its chevron and its words.</summary>
    private static readonly Vector2 NextStageEnd = new(272f, 888f);

    private const int ChestDiamonds = 100;

    /// <summary>The pointer's word of a tap that a tile of the field took, and how many the second stage's player takes before he misses.</summary>
    private const string TileTap = " on PlayField/World/Tiles/";

    private const int TilesBeforeTheMiss = 3;

    /// <summary>
    /// A trail of three stages, as the remote values may ship one: two of score and a last one of perfect hits with the chest. The goals
    /// are low, for a song's first seconds to reach them.
    /// </summary>
    private static JObject Trail() => JObject.Parse($$"""
        {
          "event_id": "window_trail", "idLocalize": "741", "idCharacter": "0", "idEnvironment": "0",
          "beginDateTime": "01/01/2026 00:00", "endDateTime": "01/08/2026 00:00", "price2BuyTickets": 20, "time_recuperate_ticket": 900,
          "listNode": [
            { "noteIndex": 1, "type": "score", "songId": 1, "goal": 12 },
            { "noteIndex": 2, "type": "score", "songId": 2, "goal": 24 },
            { "noteIndex": 3, "type": "perfect_count", "songId": 3, "goal": 8,
              "rewardConfig": { "rewardId": 0, "reward": [{ "ItemType": "Diamond", "Value": {{ChestDiamonds}}, "Consumable": true }] } }
          ]
        }
        """);

    [LongLinuxFact]
    public void APlayerWalksATrailFromItsFirstStageToItsChestWithOneReviveAndKeepsEveryTicket()
    {
        using var rig = new GameRig();
        string folder = rig.NewDataFolder();
        using (var first = rig.Start(0, folder))
        {
            first.AwaitScreen("OnBoarding");
            Assert.Equal(0, first.Close());
        }

        GameRig.ChangeRemoteValues(folder, remote => remote["listEventSaga"] = new JArray(Trail()));
        using var game = rig.StartAtHome(0, folder);
        var shots = new Shots("saga-run");
        int diamonds = Diamonds(folder);
        game.AwaitInPlace("MergeSceneUI_3");
        CloseCovers(game);
        shots.Take(game, "home");

        game.ClickFor("EventSagaMap", SagaButton);
        game.AwaitInPlace("EventSagaMap");
        shots.Take(game, "map");
        game.ClickFor("GamePlay", FirstStage);

        // The first stage: played until it is won, which ends the play and shows the result.
        PlayUntilResult(game, 1);
        AwaitNextStage(game);
        shots.Take(game, "stage-1-won");
        game.ClickFor("GamePlay", NextStage);

        // The second: the player plays a few tiles, far short of the goal, then lets the next go by, and watches the video that
        // revives the play; the ticket stays.
        int played = game.LinesWith(TileTap).Count;
        using (var player = new SightPlayer(game))
            player.PlayUntil(() => game.LinesWith(TileTap).Count >= played + TilesBeforeTheMiss);

        game.AwaitScreen("SagaContinue");
        game.AwaitInPlace("SagaContinue");
        shots.Take(game, "revive");
        game.ClickUntilTaken(WatchToContinue);

        // The video covers the field while it plays, and the player presses nothing until the play is back.
        PlayUntilResult(game, 2);
        AwaitNextStage(game);
        shots.Take(game, "stage-2-won");
        game.ClickFor("GamePlay", NextStage);

        // The last stage pays its chest once, and the trail is complete with all three tickets.
        PlayUntilResult(game, 3);
        game.AwaitScreen("EvenSagaRewardPopup");
        game.AwaitInPlace("EvenSagaRewardPopup");
        shots.Take(game, "chest");
        game.ClickUntil(Claim, () => game.Logged("Screen EvenSagaRewardPopup is gone"), "the chest claimed");
        shots.Take(game, "claimed");
        Assert.Equal(0, game.Close());

        var saga = (JObject)GameRig.SavedProfile(folder)["sync_local_data"]!["evtSaga"]!;
        output.WriteLine(saga.ToString());
        Assert.Equal(("window_trail", true, 3), ((string)saga["event_id"]!, (bool)saga["completed"]!, (int)saga["collected_level"]!));
        Assert.Equal(3, (int)saga["curr_tickets"]!);
        Assert.Equal(diamonds + ChestDiamonds, Diamonds(folder));
    }

    private static int Diamonds(string folder) => (int)GameRig.SavedProfile(folder)["ruby"]!;

    /// <summary>Plays with the keys until the stage's result shows for the nth time.</summary>
    private static void PlayUntilResult(WindowedGame game, int nth)
    {
        using var player = new SightPlayer(game);
        player.PlayUntil(() => game.LinesWith("Opening screen SagaResultUI").Count >= nth);
    }

    /// <summary>The result's rays turn for as long as it shows: it is ready once its button for the next stage is.</summary>
    private static void AwaitNextStage(WindowedGame game) =>
        game.Until(() => GameRig.IsMint(game.Pixel(NextStageEnd)), "the result's button for the next stage");

    /// <summary>The promotion of the event, which opens over home at the start, goes with the back key once it is in place.</summary>
    private static void CloseCovers(WindowedGame game)
    {
        if (game.HasOpened("SagaPromotePopup"))
        {
            game.AwaitLastInPlace();
            game.Press("Escape");
            game.Until(() => game.Logged("Screen SagaPromotePopup is gone"), "the event's promotion gone");
        }
    }
}

/// <summary>Pictures of a test's steps, in a folder beside the build, numbered in the order taken.</summary>
internal sealed class Shots(string name)
{
    private readonly string folder = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "pictures", name)).FullName;
    private int taken;

    public void Take(WindowedGame game, string step) => game.SaveScreenshot(Path.Combine(folder, $"{++taken:00}-{step}.png"));
}
