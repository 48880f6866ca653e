using Corvane.Utils;
using Tunevale.Game.Config.AbTests.Older;
using Tunevale.Game.Ranking.Levels.Cards;
using Tunevale.Game.Screens.Home.Older;
using Tunevale.Game.Screens.Home.Profile;
using Tunevale.Game.Screens.Home.Profile.Older;
using Tunevale.Game.Social.Accounts;

namespace Tunevale.Game.Screens.Home.Social.Older;

/// <summary>
/// The top of the older home's social section: the player's card once logged in, else the log-in invitation, each with or without
/// the fan-page invitation, and the friends' board under them. It pays the first log-in's diamonds, but only while it is in view.
/// </summary>
public sealed class OnoffProfilerForOP3 : Component
{
    public const string LIKE_FANPAGE_GK = FirstLogInGift.LIKE_FANPAGE_GK;

    /// <summary>Seconds between putting the log-in area away and bringing it back, so the table is laid out in between.</summary>
    private const float LayoutPause = 0.15f;

    public ProfilerControl_Aug2 profile = null!;
    public ProfilerControl_Aug2 profileWithFanpage = null!;
    public Node loginObj = null!;
    public Node loginObjWithFanpage = null!;

    /// <summary>The section's table, laid out again at each change.</summary>
    public Node? table;

    public LeaderBoardHome? leaderboard;

    /// <summary>The slide of the social section that this panel lies in.</summary>
    public AnimSwichTabControll? social;

    public Animator? animLogin;

    private readonly Subscriptions subscriptions = new();
    private AnimSwichTabControll? heard;
    private Routine? comeBack;

    private bool SectionIsInView => social == null || social.activeInScene;

    public void ResetUI()
    {
        bool withFanpage = FirstLogInGift.AsksForFanPage;
        if (ABTestManager.Instance.currThemes == ABSceneThemesAug2.Op4)
        {
            profile.SetActive(false);
            profileWithFanpage.SetActive(false);
            loginObj.SetActive(false);
        }
        else if (FacebookManager.Instance.CurrentAccessToken != null)
        {
            var shown = withFanpage ? profileWithFanpage : profile;
            profileWithFanpage.SetActive(withFanpage);
            profile.SetActive(!withFanpage);
            loginObj.SetActive(false);
            loginObjWithFanpage.SetActive(false);
            shown.LoadInfo();
        }
        else
        {
            profile.SetActive(false);
            profileWithFanpage.SetActive(false);
            loginObjWithFanpage.SetActive(withFanpage);
            loginObj.SetActive(!withFanpage);
        }

        animLogin?.SetTrigger("off");
        leaderboard?.SetActive();
        if (table != null)
            AutoLayout.Invalidate();
        comeBack?.Stop();
        comeBack = animLogin == null ? null : StartRoutine(TurnOn());
    }

    public void OnLoggedInServer(Message message)
    {
        if (!SectionIsInView)
            return;

        ResetUI();
        FirstLogInGift.rewardrubyFirstForLogined();
    }

    public void OnFBLoginFailed(Message message)
    {
        if (SectionIsInView)
            ResetUI();
    }

    public void LikeFanPage()
    {
        FirstLogInGift.LikeFanPage();
        ResetUI();
    }

    protected override void OnEnable()
    {
        heard = social;
        heard?.finishActiveInScene += ResetUI;
        subscriptions.Add(MessageBusType.FinishSyncLevelRanking, OnLoggedInServer);
        subscriptions.Add(MessageBusType.FacebookLoginFailed, OnFBLoginFailed);
        ResetUI();
    }

    protected override void OnDisable()
    {
        heard?.finishActiveInScene -= ResetUI;
        heard = null;
        subscriptions.Clear();
    }

    private IEnumerator TurnOn()
    {
        yield return Wait.Seconds(LayoutPause);
        animLogin?.SetTrigger("on");
    }
}
