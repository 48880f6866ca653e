using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Play.Session.Continuing;

// The countdown and its ticking.
public sealed partial class ContinuePopUpAB_Apr1
{
    /// <summary>Seconds for which the countdown stands full while the popup opens.</summary>
    private const float OpeningSeconds = 0.2f;

    private const float LastPitch = 1.4f;

    public ProgressBar countdownBar = null!;
    public Shape countdownRing = null!;

    /// <summary>Turns with the end of the ring.</summary>
    public Node flare = null!;

    public Text lbSeconds = null!;
    public AudioSource ticking = null!;

    private Tween? tween;

    /// <summary>Seconds that the latest tap on the background took off.</summary>
    private float addTimeReduce;

    private int secondsShown = -1;
    private int balanceShown = -1;

    /// <summary>What is left of the countdown, from 1 to 0.</summary>
    public float cacheTimeCountdown { get; private set; } = 1f;

    /// <summary>For developers: starts the countdown over.</summary>
    public void testTween() => RunCountdown(Config.countdownTimeContinue);

    protected override void OnUpdate()
    {
        // The shop can be opened from here.
        int balance = PlayerDataService.Instance.GetPlayerData().Ruby;
        if (balance != balanceShown)
            lbBalance.Value = (balanceShown = balance).Grouped();
    }

    /// <summary>The offer does not run out while the player is away.</summary>
    protected override void OnPause(bool paused)
    {
        if (tween is not { IsDone: false })
            return;

        tween.IsPaused = paused;
        if (paused)
            ticking.Pause();
        else
            ticking.UnPause();
    }

    private void BeginCountdown()
    {
        addTimeReduce = 0f;
        ShowCountdown(1f);
        RunCountdown(Config.countdownTimeContinue, OpeningSeconds);
    }

    private void RunCountdown(float seconds, float delay = 0f)
    {
        tween?.Kill();
        tween = Tween.Value(cacheTimeCountdown, 0f, seconds, ShowCountdown).SetEase(Ease.Linear).SetDelay(delay).OnComplete(RunOut);
        if (!ticking.IsPlaying)
            ticking.Play();

        OnPause(GameLoop.IsPaused);
    }

    private void CutCountdown()
    {
        addTimeReduce += Config.reduceTimeContinue;
        float remaining = Config.countdownTimeContinue * cacheTimeCountdown - addTimeReduce;
        ShowCountdown(remaining > 0f ? remaining / Config.countdownTimeContinue : 0f);
        if (remaining > 0f)
            RunCountdown(remaining);
        else
            RunOut();
    }

    private void HaltCountdown()
    {
        tween?.Kill();
        ticking.Stop();
    }

    /// <summary>The player is busy paying, and may take as long as that needs.</summary>
    private void StopCountdown()
    {
        HaltCountdown();
        xBtn.SetActive(true);
    }

    private void RunOut()
    {
        HaltCountdown();
        if (Tests.IsIn(ABName.AB_CONTINUE_NO_THANKS))
            Show(noThanksBtns, true);
        else
            FinishGame();
    }

    private void ShowCountdown(float fill)
    {
        cacheTimeCountdown = countdownBar.Value = countdownRing.FillAmount = fill;
        offer.reviveTile?.UpdateProgress(fill);
        flare.SetActive(fill > 0f);
        flare.LocalRotation = float.Lerp(360f, 0f, fill);
        ticking.Pitch = float.Lerp(LastPitch, 1f, fill);

        int seconds = Mathx.CeilToInt(fill * Config.countdownTimeContinue);
        if (seconds != secondsShown)
            lbSeconds.Value = (secondsShown = seconds).ToString();
    }
}
