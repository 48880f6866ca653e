using Corvane.Tunevales;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.Tutorials;

/// <summary>The older main menu's welcome: a greeting that fades in line by line, then the way into the first play.</summary>
public sealed class TutorialScreenShot : Component
{
    public const string triggerHideAll = "hideall";
    public const string CancelledKey = "tutorial2";

    public Animator? logoFadeInTween;

    /// <summary>Runs when the welcome closes; whoever shows it sets it.</summary>
    public Action? onShowMeStartGame;

    /// <summary>The older main menu's animator, which hides the menu as the welcome closes.</summary>
    public Animator? mainMenuAnimator;

    public CanvasGroup lblHello = null!;
    public CanvasGroup lblcotans = null!;
    public CanvasGroup groupBtn = null!;
    public Shape? defaultButton;
    public float timetmp = 2f;

    /// <summary>The one welcome of the run: the one that stands, or a new one.</summary>
    public static TutorialScreenShot Show(Action onShowMeStartGame)
    {
        var welcome = ThisRun.Instance.OrNull()
            ?? Layouts.FindTemplate(TutorialLayouts.WelcomeTemplate)!.Instantiate<TutorialScreenShot>(Overlay("Welcome", DrawOrder.Cover - 2).Spawn());
        ThisRun.Instance = welcome;
        welcome.onShowMeStartGame = onShowMeStartGame;
        welcome.SetActive(true);
        return welcome;
    }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>The background has faded in: the greeting follows, one line after the other.</summary>
    public void EffectOnBackGroundFinish() => StartRoutine(Greet());

    public void CloseTutorial()
    {
        mainMenuAnimator?.SetTrigger(triggerHideAll);
        SetActive(false);
        onShowMeStartGame?.Invoke();
    }

    public void CancelTutorial()
    {
        Preferences.SetInt(CancelledKey, 1);
        Preferences.Save();
        GlobalService.Instance.SetPlayMode(GAME_PLAY_MODE.NORMAL);
    }

    protected override void OnCreate() => SceneManager.Instance.LoadMenu();

    protected override void OnEnable()
    {
        (lblHello.Alpha, lblcotans.Alpha, groupBtn.Alpha) = (0f, 0f, 0f);
        logoFadeInTween?.PlayForward();
    }

    private IEnumerator Greet()
    {
        float first = timetmp - 0.5f;
        Tween.To(() => lblHello.Alpha, alpha => lblHello.Alpha = alpha, 1f, first).SetTarget(this);
        yield return Wait.Seconds(first);
        Tween.To(() => lblcotans.Alpha, alpha => lblcotans.Alpha = alpha, 1f, timetmp).SetTarget(this);
        yield return Wait.Seconds(timetmp);
        Tween.To(() => groupBtn.Alpha, alpha => groupBtn.Alpha = alpha, 1f, timetmp).SetTarget(this)
            .OnComplete(() => defaultButton?.Color = defaultButton.Color.WithAlpha(1f));
    }

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public TutorialScreenShot? Instance;
    }
}
