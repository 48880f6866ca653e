using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Navigation.Cover;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Startup.Splash;

/// <summary>
/// Stands on screen while the game starts, shows how far it is or why it stopped, and chooses the first screen. It stays in front
/// until that screen is ready and calls <see cref="Dismiss"/>.
/// </summary>
public sealed partial class SplashSceneUGUI : StackController
{
    private const float FadeSeconds = 0.25f;
    private const float BarSeconds = 0.12f;

    /// <summary>Seconds that a first screen may spend filling itself behind the splash.</summary>
    private const float Patience = 3f;

    public Text lbMessage = null!;
    public Text lbPercent = null!;
    public ProgressBar progressBar = null!;
    public Node retryButton = null!;
    public Node loadingAnimation = null!;

    /// <summary>Texts that stay hidden until the player's language is known.</summary>
    public Node[] arrObjectHideDefault = [];

    private bool isLeaving;

    public static SplashSceneUGUI? me { get => ThisRun.me.OrNull(); private set => ThisRun.me = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public SplashSceneUGUI? me;
    }

    private static bool IsLanguageChosen => Preferences.GetInt(GameInitializer.LanguageChosenKey) == 1;

    /// <summary>Fades the splash away and destroys it, if it is still there.</summary>
    public static void Dismiss() => me?.FadeAway();

    public void Initialize()
    {
        lbMessage.SetActive(false);
        retryButton.SetActive(false);
        loadingAnimation.SetActive(false);
        CalculateLoadingProgress();
        OnLocalize();
    }

    public void ShowLoading() => loadingAnimation.SetActive(true);

    public void ShowMessage(string message)
    {
        lbMessage.Value = message;
        lbMessage.SetActive(true);
        loadingAnimation.SetActive(false);
    }

    public void HideMessage() => lbMessage.SetActive(false);

    public void ShowRetryButton()
    {
        retryButton.SetActive(true);
        loadingAnimation.SetActive(false);
    }

    public void HideRetryButton()
    {
        retryButton.SetActive(false);
        loadingAnimation.SetActive(true);
    }

    public void CalculateLoadingProgress() => UpdateLoadingPercent(isLeaving ? 1f : Mathx.Clamp01(GameInitializer.dataProgress));

    public void UpdateLoadingPercent(float val)
    {
        lbPercent.Value = $"{MathF.Round(val * 100f)}%";
        progressBar.FillTo(val, BarSeconds);
    }

    public void EnterGame()
    {
        Node.Require<Canvas>().SortingOrder = DrawOrder.LeavingSplash;
        SplashScreenFinished();
    }

    public override void OnEnableFS()
    {
        base.OnEnableFS();
        SmoothSwichScene.Instance.OffBG();
        Localization.onLocalize += OnLocalize;
    }

    /// <summary>The first screen has opened. Only those that load progressively have anything left to hide.</summary>
    public override void OnHide() =>
        Invoke(FadeAway, StackSceneManager.IsProgressiveScene(SceneManager.Instance.CurrentScene.GetName()) ? Patience : 0f);

    protected override void OnCreate() => me = this;

    protected override void OnDisable() => Localization.onLocalize -= OnLocalize;

    private void OnLocalize()
    {
        foreach (var node in arrObjectHideDefault)
            node.SetActive(IsLanguageChosen);
    }

    private void FadeAway()
    {
        if (isLeaving)
            return;

        isLeaving = true;
        CalculateLoadingProgress();
        Node.Add<CanvasGroup>().FadeTo(0f, FadeSeconds).OnComplete(Node.Destroy);
    }
}
