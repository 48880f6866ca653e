/*
 * Plays the slide moves of the older home tabs on rows built by hand and checks where the rows
 * stand during and after a move. The generic helper Tab spawns the shared StateSwichAnimControl, a
 * tab of the wanted type, two markers and the rows. A test then starts a move, lets game time pass
 * and compares row positions with the flags on the tab and on the state object. Row i starts at
 * height 300 - 100 * i, so its resting place can be worked out again from its index.
 */
using Tunevale.Game.Screens.Home.Older;
using Tunevale.Game.Screens.Home.Slides;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Tests.Screens.Home.Older;

public sealed class OlderTabSlideTests
{
    /// <summary>A tab whose rows stand one above the other between its markers, at heights 300, 200, 100 and 0.</summary>
    private static (T Tab, Node[] Rows, StateSwichAnimControl State) Tab<T>(TestGame game, MergeSceneType type, int rows = 4)
        where T : AnimSwichTabControll, new()
    {
        var state = game.Spawn<StateSwichAnimControl>();
        var tab = game.Spawn<T>(tab => tab.tabtype = type);
        var top = new Node("Top") { LocalPosition = new Vector2(0f, 400f) };
        var bottom = new Node("Bottom") { LocalPosition = new Vector2(0f, -100f) };
        // The markers hang beside the tab, under its parent, so they are not among the tab's
        // children as the rows are.
        top.SetParent(tab.Node.Parent!);
        bottom.SetParent(tab.Node.Parent);
        // Four rows fill 300 down to 0, one step inside the markers at 400 and -100. Nine rows
        // would reach -500, past the lower marker.
        var list = Enumerable.Range(0, rows).Select(i => new Node("Row" + i) { LocalPosition = new Vector2(0f, 300f - 100f * i) }).ToArray();
        foreach (var row in list)
            row.SetParent(tab.Node);
        (tab.objTop, tab.objBot) = (top, bottom);
        return (tab, list, state);
    }

    [GameFact]
    public void OnTheSongListADropStartsWithTheLowestRowAndTheRiseWithTheHighest()
    {
        var game = TestGame.Empty();
        var (tab, rows, state) = Tab<AnimSwichTabControll>(game, MergeSceneType.SONGLIST);
        int arrivals = 0, changes = 0;
        tab.finishActiveInScene += () => arrivals++;

        tab.SwichAnimDown();
        Assert.True(state.docRunning);
        // Stops at the first frame in which any row has left its place, so the next check sees
        // which row went first: only index 3, the lowest.
        game.RunUntil(() => rows.Any(row => row.LocalY != 300f - 100f * Array.IndexOf(rows, row)));
        Assert.Equal([false, false, false, true], rows.Select(row => row.LocalY < 300f - 100f * Array.IndexOf(rows, row)));
        game.RunFor(1);
        // Every row ends 2300 lower and keeps its spacing: 300 becomes -2000 and 0 becomes -2300.
        Assert.Equal([-2000f, -2100f, -2200f, -2300f], rows.Select(row => row.LocalY));
        Assert.False(state.docRunning || state.activeInScene || tab.running);

        tab.SwichAnimUP(() => changes++);
        // -2300 + 300 - 100 * i is the dropped place of row i, the same as the -2000 - 100 * i
        // used in the next check.
        game.RunUntil(() => rows.Any(row => row.LocalY > -2300f + 300f - 100f * Array.IndexOf(rows, row)));
        Assert.Equal([true, false, false, false], rows.Select(row => row.LocalY > -2000f - 100f * Array.IndexOf(rows, row)));
        game.RunFor(1);
        Assert.Equal([300f, 200f, 100f, 0f], rows.Select(row => row.LocalY));
        // The drop and the rise together raise finishActiveInScene once.
        Assert.Equal((1, 1), (arrivals, changes));
        Assert.True(state.activeInScene && tab.activeInScene && !state.docRunning);
    }

    [GameFact]
    public void ATabThatLeavesAndComesBackBringsBackExactlyTheRowsThatLeft()
    {
        var game = TestGame.Empty();
        var (tab, rows, state) = Tab<AnimSwichTabControll>(game, MergeSceneType.SOCIAL);
        var drag = new Node("Drag");
        drag.SetParent(tab.Node.Parent!);
        tab.dragObj = drag;

        tab.SwichAnim(-AnimSwichTabControll.Aside, null);
        // The drag object is hidden by the call itself, before any frame has run.
        Assert.False(drag.ActiveSelf);
        game.RunFor(1);
        Assert.All(rows, row => Assert.Equal(-1300f, row.LocalX));
        Assert.False(state.ngangRunning);

        // Added while the others are away, this row was not part of the leaving move. If the
        // return gathered the tab's children afresh, it would be moved from 500 too.
        var newcomer = new Node("New") { LocalPosition = new Vector2(500f, 150f) };
        newcomer.SetParent(tab.Node);
        tab.SwichAnimRight(0f, tab.Node);
        game.RunFor(1);
        Assert.All(rows, row => Assert.Equal(0f, row.LocalX));
        Assert.Equal(500f, newcomer.LocalX);
        Assert.True(drag.ActiveSelf && state.activeInScene && tab.activeInScene);
    }

    [GameFact]
    public void AMoveThatInterruptsAnotherStopsEveryTweenOfTheGameAndTheFirstMoveNeverEnds()
    {
        var game = TestGame.Empty();
        var (tab, rows, state) = Tab<AnimSwichTabControll>(game, MergeSceneType.SONGLIST);
        int arrivals = 0;
        tab.finishActiveInScene += () => arrivals++;
        bool otherScreenDone = false;
        // This tween belongs to no tab and lasts 5 seconds. The run below lasts 6, so it would
        // complete if the second move had not stopped it.
        Tween.Value(0f, 1f, 5f, _ => { }).OnComplete(() => otherScreenDone = true);

        tab.SwichAnimRight(0f, null);
        // Three frames put the sideways move under way without letting it end.
        game.Step(3);
        tab.SwichAnimDown();
        game.RunFor(6);

        Assert.False(otherScreenDone);
        Assert.Equal(0, arrivals);
        Assert.False(tab.running || state.docRunning);
        Assert.True(state.ngangRunning, "the sideways move was cut short and never finished");
        Assert.All(rows, row => Assert.Equal(row.LocalX, MathF.Round(row.LocalX)));
    }

    [GameFact]
    public void TheFullPagesRaiseTheirOwnRowsAtMostAsManyAsTheyShow()
    {
        var game = TestGame.Empty();
        var (board, _, _) = Tab<AnimSwichLeaderBoard>(game, MergeSceneType.LEADERBOARD, rows: 0);
        var content = new Node("Rows");
        content.SetParent(board.Node);
        for (int i = 0; i < 6; i++)
            new Node("Player" + i).SetParent(content);
        // Six rows with the second one inactive leave five candidates. The board takes four, so
        // Player1 is missing because it is hidden and Player5 because of the limit.
        content.Children[1].SetActive(false);
        board.leaderBoard = new Game.Ranking.Levels.GlobalLeaderBoard_UI { parentContent = content };
        board.SwichAnimUP(null);
        Assert.Equal(["Player0", "Player2", "Player3", "Player4"], board.lObjAnim.Select(row => row.Name));

        var (ranking, rows, _) = Tab<AnimSwichLvRanking>(game, MergeSceneType.LVRANKING, rows: 9);
        ranking.SwichAnimUP(null);
        game.RunFor(1);
        // A second rise with no drop between must build the row list again, not add to it: seven
        // of the nine rows, not fourteen. The first row climbs by Drop each time, so a rise is
        // relative to where the row stands.
        ranking.SwichAnimUP(null);
        Assert.Equal(7, ranking.lObjAnim.Count);
        game.RunFor(1);
        Assert.Equal(300f + 2f * AnimSwichTabControll.Drop, rows[0].LocalY);
    }
}
