using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Services.RemoteConfig;

namespace Tunevale.Game.Play.Field.Shielding;

/// <summary>
/// A stock of shields. The first miss that would lose the play uses one up and opens a window of a few seconds in which every miss is
/// forgiven. As such a play seldom ends by itself, the panel also offers a way out.
/// </summary>
public sealed class ShieldActivation : Component
{
    /// <summary>Seconds added to the window for the panel's animation.</summary>
    private const float bufferAnim = 0.65f;

    private const float PulseSeconds = 0.25f;

    public Node uiShield = null!;
    public Button exitBtn = null!;
    public Animator animator = null!;

    /// <summary>The seconds left in the window.</summary>
    public Text numberItem = null!;

    /// <summary>The share of the window that is left.</summary>
    public Shape timerRing = null!;

    public GamePlayCore core = null!;
    public Text textRemain = null!;
    public Node shieldIcon = null!;

    private Options options = new();
    private int maxShield;
    private int realremainShield;
    private float invicibleTimer;
    private int secondsShown = -1;
    private bool tapQuit;
    private bool isQuitGame;
    private bool resumesAfterQuestion;

    /// <summary>A window is running.</summary>
    public bool IsShieldActive => invicibleTimer > 0f;

    /// <summary>Forgiven tiles earn nothing, instead of being graded as hits.</summary>
    public bool IsNewGameplay => options.newGameplay;

    private float maxTimeInvicible => options.countdown + bufferAnim;

    public void Setup()
    {
        options = ConfigJson.ParseOrNull<Options>(AbtestController.Instance.GetDataOptionAb(ABName.AB_GAMEPLAY_SHIELD_V2)) ?? new Options();
        tapQuit = isQuitGame = false;
        realremainShield = maxShield = GetMaxRevive();
        invicibleTimer = 0f;
        uiShield.SetActive(true);
        shieldIcon.SetActive(true);
        exitBtn.SetActive(options.isShowQuitBtn);
        SetShieldRemain();
    }

    /// <summary>Whether a miss is forgiven.</summary>
    public bool ActivateShield()
    {
        if (!IsShieldActive && realremainShield >= 1)
            ShowShield();
        return IsShieldActive;
    }

    public void CountDownShield(float deltaTime)
    {
        if (!IsShieldActive)
            return;

        SetTimer(MathF.Max(0f, invicibleTimer - deltaTime));
        if (!IsShieldActive)
            animator.SetTrigger("Disappear");
    }

    public void DeActiveBtnExit(bool isInteractable) => exitBtn.Interactable = isInteractable;

    /// <summary>Pauses the play and asks whether to give it up.</summary>
    public void QuitGameplay()
    {
        if (tapQuit)
            return;

        tapQuit = true;
        resumesAfterQuestion = core.isPlaying;
        core.PauseToAskToQuit(Quit, Stay, CloseQuestion);
    }

    protected override void OnDisable()
    {
        if (!tapQuit || isQuitGame)
            return;

        tapQuit = false;
        SceneManager.Instance?.ClosePopupWithName(nameof(Scenes.MessagePopup));
    }

    private static int GetMaxRevive() => int.TryParse(AbtestController.Instance.GetDataOptionAb(ABName.AB_REVIVE_NUMBER), out int stock)
        ? stock
        : ConfigManager.Instance.configsFrb.maxContinuePerGame;

    private void ShowShield()
    {
        Counter.continue_count++;
        realremainShield--;
        AnalyticsHelper.LogNormalAnalytic("shield_activated", "count", (maxShield - realremainShield).ToString());
        SetTimer(maxTimeInvicible);
        SetShieldRemain();
        animator.SetTrigger("Appear");
    }

    private void SetTimer(float seconds)
    {
        invicibleTimer = seconds;
        timerRing.FillAmount = seconds / maxTimeInvicible;
        int whole = Math.Min((int)options.countdown, Mathx.CeilToInt(seconds));
        if (whole != secondsShown)
            numberItem.Value = (secondsShown = whole).ToString();
    }

    private void SetShieldRemain()
    {
        textRemain.Value = $"x{realremainShield}";
        if (realremainShield == maxShield)
            return;

        new Sequence()
            .Append(textRemain.Node.ScaleTo(1.15f, PulseSeconds)).Join(textRemain.ColorTo(Palette.Rose, PulseSeconds))
            .AppendInterval(0.15f)
            .Append(textRemain.Node.ScaleTo(1f, PulseSeconds)).Join(textRemain.ColorTo(Palette.Text, PulseSeconds))
            .OnComplete(HideIfUsedUp);
    }

    private void HideIfUsedUp()
    {
        if (realremainShield > 0)
            return;

        shieldIcon.SetActive(false);
        exitBtn.SetActive(false);
    }

    private void Quit()
    {
        isQuitGame = true;
        core.QuitGame();
    }

    private void Stay()
    {
        CloseQuestion();
        core.session?.Resume("app_resume_popup");
    }

    private void CloseQuestion()
    {
        if (tapQuit && !isQuitGame && resumesAfterQuestion)
            core.Resume();
        tapQuit = isQuitGame = false;
    }

    /// <summary>The option data of the shield test.</summary>
    public sealed class Options
    {
        public bool isShowQuitBtn;
        public bool newGameplay;

        /// <summary>Seconds.</summary>
        public float countdown;
    }
}
