/*
 * Checks the older level ranking screens without a back end. One theory feeds finished tasks to
 * LevelRanking2.ReadGlobal and looks at the state and answer it gives back. The other tests launch
 * a TestGame, build a screen from OlderRankingLayouts, spawn its node, choose a tab, and then call
 * the screen's own methods with hand-made rows. The results are read from the screen's fields, so
 * the tab has to be set before the rows are handed over.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using Newtonsoft.Json.Linq;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Cloud;
using Tunevale.Game.Ranking.Levels.Older;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Ranking.Levels.Rows;
using Tunevale.Game.Ranking.Songs;

namespace Tunevale.Game.Tests.Ranking.Older;

public sealed class OlderRankingTests
{
    /// <summary>
    /// The anonymous members' names become the JSON keys, so renaming one changes the answer under
    /// test. Three entries here give the count of 3 expected for a DONE answer.
    /// </summary>
    private static readonly JObject ThreeRows = JObject.FromObject(new
    {
        index_me = 2,
        data = new[] { new { facebook_id = "a", rank = 1 }, new { facebook_id = "b", rank = 2 }, new { facebook_id = "c", rank = 3 } },
    });

    /// <summary>
    /// Each case is code, result, faulted, expected state. Only code 0 with a filled list is DONE;
    /// an empty list, a missing result, another code or a faulted task ends as ERROR.
    /// </summary>
    public static TheoryData<int, JObject?, bool, StateRequestServer> Answers => new()
    {
        { 0, ThreeRows, false, StateRequestServer.DONE },
        { 0, JObject.FromObject(new { index_me = 0, data = Array.Empty<object>() }), false, StateRequestServer.ERROR },
        { 0, null, false, StateRequestServer.ERROR },
        // The back end's refusal with a code ends the wait too, where it once left the spinner for good.
        { 141, ThreeRows, false, StateRequestServer.ERROR },
        { 0, ThreeRows, true, StateRequestServer.ERROR },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void EveryTopListAnswerEndsTheWaitAsRowsOrAsAnError(int code, JObject? result, bool faulted, StateRequestServer expected)
    {
        // A faulted task carries no result, so in that case the code and rows of the theory are
        // ignored.
        var task = faulted
            ? Task.FromException<CloudResultData<JObject>>(new IOException("offline"))
            : Task.FromResult(new CloudResultData<JObject>(code, null) { result = result });
        Assert.Equal(expected, LevelRanking2.ReadGlobal(task, out var answer));
        // On an error the count must be null, not 0: an empty list handed out with the ERROR state
        // would fail here.
        Assert.Equal(expected == StateRequestServer.DONE ? 3 : null, answer?.data?.Count);
    }

    [GameFact]
    public void AShorterListReusesTheFirstRowsAndHidesTheRestWithTheDragOff()
    {
        var game = TestGame.LaunchToHome();
        var screen = OlderRankingLayouts.LevelRanking();
        screen.Node.Spawn();
        screen.tab = LevelRanking2.GlobalTab;
        List<UserGlobalBySong> Rows(int count) => [.. Enumerable.Range(1, count).Select(rank => new UserGlobalBySong { facebook_id = "p" + rank, rank = rank })];

        screen.ShowRankingUIGlobal(Rows(10));
        // A copy is needed: the screen's list compared with itself later would prove nothing.
        var made = screen.listFriendView.ToList();
        Assert.True(screen.drag!.Enabled);

        screen.ShowRankingUIGlobal(Rows(3));
        Assert.Equal(made, screen.listFriendView);
        // Ten rows were made and all ten stay in the list, but after the shorter fill only three
        // are active and seven wait hidden for reuse.
        Assert.Equal(3, made.Count(row => row.Node.ActiveSelf));
        Assert.False(screen.drag.Enabled);
    }

    [GameFact]
    public void AGlobalRowSaysItsNumberIsALevel()
    {
        // The platform's language must be given at launch; Spanish turns level 40 into "Nv.40".
        TestGame.LaunchToHome(new TestPlatform { SystemLanguage = "es" });
        var screen = OlderRankingLayouts.LevelRanking();
        screen.Node.Spawn();
        screen.tab = LevelRanking2.GlobalTab;
        screen.ShowRankingUIGlobal([new UserGlobalBySong { facebook_id = "p1", rank = 1, level = 40 }]);
        Assert.Equal("Nv.40", screen.listFriendView[0].lbLv.Value);
    }

    [GameFact]
    public void AGuestOpeningTheGlobalTabOnlyMovesTheHighlight()
    {
        var game = TestGame.LaunchToHome();
        var screen = OlderRankingLayouts.LevelRanking();
        screen.Node.Spawn();
        game.Step();
        screen.OnSet(Tunevale.Game.Config.ConfigManager.Instance.configSongData!.records[0]);
        Assert.Equal((true, false, true), (screen.loginObj.ActiveSelf, screen.loadingObj.ActiveSelf, screen.tabFriend.ActiveSelf));

        screen.TabGlobal();
        Assert.Equal((false, true), (screen.tabFriend.ActiveSelf, screen.tabGlobal.ActiveSelf));
        // Still WAIT_FOR_START with no rows, so the change of tab began no loading for a guest.
        Assert.Equal(StateRequestServer.WAIT_FOR_START, screen.currState);
        Assert.Empty(screen.listFriendView);
    }

    [GameFact]
    public void TheLeaderboardEndsItsWaitOnAnEmptyListAndOnAFailedSync()
    {
        var game = TestGame.LaunchToHome();
        var screen = OlderRankingLayouts.LeaderBoard();
        screen.Node.Spawn();
        game.Step();
        screen.toggleIndex = LeaderBoardAvatar2.FriendsTab;
        // Switched on by hand, so finding it off afterwards shows that the empty list itself ended
        // the wait.
        screen.loadingAnm.SetActive(true);
        screen.RefeshListRank(new List<OnePlayerRankingData>(), LeaderBoardAvatar2.FriendsTab, (_, _, _) => { });
        Assert.False(screen.loadingAnm.ActiveSelf);
        Assert.Equal(Localization.Get(Texts.BoardEmpty), screen.lblMess.Value);

        screen.LoginFacebook();
        Assert.False(screen.syncdata);
        MessageBus.Annouce(MessageBusType.FailSyncLevelRanking);
        game.Step(2);
        // syncdata goes from false to true on a failed sync too, so true means that the wait is
        // over, not that the sync succeeded.
        Assert.Equal((true, false), (screen.syncdata, screen.loadingAnm.ActiveSelf));
        Assert.Equal(Localization.Get(Texts.BoardsSyncFailed), screen.lblMess.Value);
    }

    [GameFact]
    public void RowsArrivingForATabNoLongerSelectedAreNotShown()
    {
        var game = TestGame.LaunchToHome();
        var screen = OlderRankingLayouts.LeaderBoard();
        screen.Node.Spawn();
        game.Step();
        screen.toggleIndex = LeaderBoardAvatar2.GlobalTab;
        var friends = new List<OnePlayerRankingData> { new() { id = "a", name = "Ann", level = 3, totalCrown = 2 } };
        screen.RefeshListRank(friends, LeaderBoardAvatar2.FriendsTab, (row, place, record) => row.InitUI(place, record));
        // The rows are labelled for the friends' tab while the global one is selected, so they are
        // dropped. The list may still be null at this point.
        Assert.Empty(screen.listTopRank ?? []);

        screen.toggleIndex = LeaderBoardAvatar2.FriendsTab;
        // The same call with the same rows is accepted once the tab matches, which shows that the
        // tab alone decided the refusal.
        screen.RefeshListRank(friends, LeaderBoardAvatar2.FriendsTab, (row, place, record) => row.InitUI(place, record));
        Assert.Single(screen.listTopRank!);
        Assert.Same(screen.grid, screen.btnInvite.Parent);
    }
}
