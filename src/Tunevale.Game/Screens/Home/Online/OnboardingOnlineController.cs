using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Analytics.Topics;
using Tunevale.Game.Meta.Saga;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Screens.Home.Online;

/// <summary>Proposes the online mode. Its data is the call-back that hears the answer.</summary>
public sealed class OnboardingOnlineController : StackController
{
    private const string ShowEvent = "MP_Onboarding_Showpopup";

    /// <summary>Long enough for the popup to close and the online tab to slide in.</summary>
    private const float TabChangeSeconds = 0.5f;

    public static bool isClickYesBtn { get => ThisRun.isClickYesBtn; set => ThisRun.isClickYesBtn = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public bool isClickYesBtn;
    }

    private Action<bool>? isComplete;

    public override void OnSet(object? data)
    {
        isComplete = data as Action<bool>;
        if (isComplete == null)
        {
            OnClose();
            return;
        }

        AnalyticsHelper.LogNormalAnalytic(ShowEvent);
        EventMapController.isPlaySagaMode = false;
        GlobalService.Instance.SetTotalShowPopupSuggestOnline();
        isClickYesBtn = false;
    }

    public void OnYesBtn()
    {
        if (!Answer(true))
            return;

        var navigator = SceneManager.Instance;
        navigator.blockBackBtn = isClickYesBtn = true;
        navigator.Invoke(() => navigator.blockBackBtn = navigator.GetIsLoadingShield(), TabChangeSeconds);
        GlobalService.Instance.SetTotalShowPopupSuggestOnline();
        OnlineAnalyticHelper.LogEventOnlineNormal(OnlineAnalyticHelper.ONLINEMODE_CLICK, "from", "popup");
    }

    public void OnNoBtn() => Answer(false);

    public override void OnKeyBack() => OnNoBtn();

    /// <summary>False when the popup has been answered already, and is closing.</summary>
    private bool Answer(bool yes)
    {
        if (isComplete is not { } callback)
            return false;

        isComplete = null;
        AnalyticsHelper.LogNormalAnalytic(yes ? "MP_Onboarding_Showpopup_Yes" : "MP_Onboarding_Showpopup_No");
        OnClose();
        callback(yes);
        EventMapController.isPlaySagaMode = false;
        return true;
    }
}
