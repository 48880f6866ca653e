using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Screens.Home.Onboarding.Older;

/// <summary>The first screen before the current one, which can also greet the player line by line.</summary>
public sealed class OnBoarding : OnboardingScreen
{
    public const string WelcomeClip = "Welcome";

    public Text lbNameSong = null!;

    /// <summary>The greeting, and the song with its button.</summary>
    public Node abObj0 = null!;

    /// <inheritdoc cref="abObj0"/>
    public Node abObj1 = null!;

    public Animator wellcomeAnm = null!;

    /// <summary>Set by a scene that greets the player each time it appears.</summary>
    public bool greetsWhenShown;

    public override void OnEnableFS()
    {
        AnalyticsHelper.LogOnBoarding("Wellcome Scene");
        lbNameSong.Value = FirstSong?.songName ?? "";
        LogFunnel("FN Start Onboarding");
        abObj0.SetActive(false);
        abObj1.SetActive(true);
        LogFunnel("FN End Onboarding");
        Uncover();
        if (greetsWhenShown)
            AbOp0();
    }

    /// <summary>Plays the greeting, which ends on the song.</summary>
    public void AbOp0()
    {
        abObj0.SetActive(true);
        wellcomeAnm.Play(WelcomeClip);
    }

    public void OnGreeted() => LogEndOnce();

    public override void PlaySongActive()
    {
        if (GlobalService.Instance.CheckConditionPlaySongWithJapan() || FirstSong is not { } song)
            return;

        LogFunnel("FN Permission End");
        Choose(song, song.ActionPhase, GAME_PLAY_MODE.TUTORIAL);
        GlobalService.Instance.onBoardingStep = true;
        SceneManager.Instance.OpenScene(Scenes.GamePlay);
        LogFunnel("FN Tutorial Call Move GP");
    }
}
