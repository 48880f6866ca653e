/*
 * Drives the older splash: Initialize hides the message, the retry button and the spinner, the
 * show and hide methods then swap them as loading goes on, and EnterGame ends it. The first screen
 * is opened from SplashScreenFinished, which runs only when the logo's fade completes. The session
 * and onboarding marks come from static members of SplashSceneUGUI, so both splashes read and
 * write the same preferences. Retry only raises RetryClicked, and the work of starting again
 * belongs to the subscriber.
 */
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Config.AbTests.Older;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Navigation.Cover;
using Tunevale.Game.Startup.Splash;
using Tunevale.Game.Navigation.Stack;

namespace Corvane.Tunevales;

/// <summary>The older splash. It shows no progress, fades its parts in and out, and routes only to home or onboarding.</summary>
public sealed class SplashScreenController : StackController
{
    private const float LogoFadeSeconds = 0.3f;

    public CanvasGroup logo = null!;
    public Text lbMessage = null!;
    public CanvasGroup retryButton = null!;
    public Node loadingAnimation = null!;
    public float durationFadeIn = 0.1f;
    public float durationFadeOut = 0.1f;

    /// <summary>For whoever drives the start.</summary>
    public event Action? RetryClicked;

    public static void ShowTutorial() => SplashSceneUGUI.StartTutorialOn(Scenes.GamePlay);

    public override void OnEnableFS()
    {
        base.OnEnableFS();
        SmoothSwichScene.Instance.OffBG();
    }

    public void Initialize()
    {
        lbMessage.SetActive(false);
        retryButton.SetActive(false);
        loadingAnimation.SetActive(false);
    }

    public void ShowLoading() => loadingAnimation.SetActive(true);

    /// <summary>
    /// The text is made active before its fade begins at zero, and the spinner goes off in the same
    /// call, so the two do not stand together.
    /// </summary>
    public void ShowMessage(string message)
    {
        lbMessage.Value = message;
        lbMessage.SetActive(true);
        lbMessage.FadeTo(1f, durationFadeIn).From(0f);
        loadingAnimation.SetActive(false);
    }

    /// <summary>
    /// Only the opacity changes here: the text stays active, and the spinner comes back through
    /// ShowLoading or HideRetryButton.
    /// </summary>
    public void HideMessage() => lbMessage.FadeTo(0f, durationFadeOut).From(1f);

    public void ShowRetryButton()
    {
        retryButton.SetActive(true);
        retryButton.FadeTo(1f, durationFadeIn).From(0f);
        loadingAnimation.SetActive(false);
    }

    public void HideRetryButton()
    {
        retryButton.SetActive(false);
        loadingAnimation.SetActive(true);
    }

    public void Retry() => RetryClicked?.Invoke();

    public void EnterGame() => logo.FadeTo(0f, LogoFadeSeconds).OnComplete(SplashScreenFinished);

    private static void SplashScreenFinished()
    {
        SplashSceneUGUI.CheckSession();
        SmoothSwichScene.Instance.Show(true);
        AnalyticsHelper.LogNormalAnalytic("FN Loading End", "", "");
        SceneManager.Instance.LoadMenuFirst(null);
        GameInitializer.CheckAndLogFN("FN New User");
        AnalyticsHelper.LogNormalAnalytic("FN Game Start", "", "");
        // This has to be read before MarkOnboarded below, which turns the answer to true for good.
        if (SplashSceneUGUI.HasBeenOnboarded)
        {
            SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3);
            return;
        }

        // Every option of the split leads to the same screen.
        SplashSceneUGUI.MarkOnboarded();
        // The chosen option is only written to the log and does not affect which scene opens.
        LogV2.Log(LogV2Type.AB_TEST, "Onboarding video option: " + ABTestManager.Instance.ABTestingOnboardingVideo());
        SceneManager.Instance.OpenScene(Scenes.OnBoarding);
    }
}
