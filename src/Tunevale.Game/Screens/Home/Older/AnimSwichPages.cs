using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Ranking.Levels;

namespace Tunevale.Game.Screens.Home.Older;

/// <summary>The settings page of the older home: its fixed rows rise, and its animator shows and hides the page's frame.</summary>
public sealed class AnimSwichSetting : AnimSwichTabControll
{
    public Animator? animator;
    public Node[] lDefaultObj = [];

    public override void SwichAnimUP(Action? callbackChange)
    {
        if (lObjAnim.Count == 0)
            lObjAnim.AddRange(lDefaultObj);
        animator?.SetTrigger(OlderPageTriggers.ShowUp);
        base.SwichAnimUP(null);
    }

    public override void SwichAnimDown()
    {
        animator?.SetTrigger(OlderPageTriggers.HideDown);
        dragObj?.SetActive(false);
        base.SwichAnimDown();
    }
}

/// <summary>The challenge list of the older home.</summary>
public sealed class AnimSwichChallenge : AnimSwichTabControll
{
    public Animator? animator;

    public override void SwichAnimUP(Action? callbackChange)
    {
        if (lObjAnim.Count == 0)
            lObjAnim.AddRange(ShownBaseBelowBottom());
        animator?.SetTrigger(OlderPageTriggers.ShowUp);
        base.SwichAnimUP(callbackChange);
    }

    public override void SwichAnimDown()
    {
        animator?.SetTrigger(OlderPageTriggers.HideDown);
        base.SwichAnimDown();
    }
}

/// <summary>The global leaderboard of the older home: with its page rise the first rows of the board.</summary>
public sealed class AnimSwichLeaderBoard : AnimSwichTabControll
{
    /// <summary>Rows of the board that rise with the page; the others are out of view.</summary>
    public const int RisingRows = 4;

    public Animator? animator;
    public Node[] lDefaultObj = [];
    public GlobalLeaderBoard_UI? leaderBoard;

    public override void SwichAnimUP(Action? callbackChange)
    {
        if (lObjAnim.Count == 0)
        {
            lObjAnim.AddRange(ShownBaseBelowBottom());
            LogV2.Log("SwichAnimUP");
            if (leaderBoard?.parentContent is { } rows)
            {
                lObjAnim.AddRange(rows.Children.Where(row => row.ActiveSelf).Take(RisingRows));
                callbackChange = () => rows.Get<GridLayout>()?.Enabled = true;
            }
        }

        animator?.SetTrigger(OlderPageTriggers.ShowUp);
        base.SwichAnimUP(callbackChange);
    }

    /// <summary>Raises the page with its rows taken afresh.</summary>
    public void SwichForceAnimUP()
    {
        lObjAnim.Clear();
        SwichAnimUP(null);
    }

    public override void SwichAnimDown()
    {
        animator?.SetTrigger(OlderPageTriggers.HideDown);
        dragObj?.SetActive(false);
        base.SwichAnimDown();
    }
}

/// <summary>A song's level ranking on the older home: its first rows rise with it on every raise.</summary>
public sealed class AnimSwichLvRanking : AnimSwichTabControll
{
    public const int RisingRows = 7;

    public override void SwichAnimUP(Action? callbackChange)
    {
        if (lObjAnim.Count == 0)
            lObjAnim.AddRange(ShownBaseBelowBottom());
        // A row listed twice would rise twice as far.
        lObjAnim.AddRange(Node.Children.Where(row => row.ActiveSelf).Take(RisingRows).Except(lObjAnim).ToList());
        base.SwichAnimUP(() => Node.Get<GridLayout>()?.Enabled = true);
    }
}

/// <summary>The animator triggers of the older home's full-page sections.</summary>
internal static class OlderPageTriggers
{
    public const string ShowUp = "settingshowup";
    public const string HideDown = "settinghidedown";
}
