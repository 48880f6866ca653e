using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Screens.Home.Onboarding.Older;

/// <summary>A first screen with no button: once it has been watched for a while, any touch starts the song.</summary>
public sealed class OnboardingVideo : OnboardingScreen, IPointerDownHandler
{
    private const float WatchSeconds = 6f;

    /// <summary>Shown when touches begin to count.</summary>
    public Node invitation = null!;

    private bool isCanPlay;

    protected override string From => "onboardingVideo";

    public void OnPointerDown(PointerEvent pointer)
    {
        if (isCanPlay)
            PlaySong();
    }

    public override void PlaySongActive()
    {
        if (FirstSong is not { } song)
            return;

        Choose(song, "DEFAULT", GAME_PLAY_MODE.NORMAL);
        SceneManager.Instance.OpenScene(Scenes.GamePlay);
        LogFunnel("FN Permission End");
    }

    protected override void OnStart()
    {
        base.OnStart();
        AnalyticsHelper.LogOnBoarding("New Onboarding");
        LogFunnel("FN Start Onboarding");
        Uncover();
        Invoke(() =>
        {
            LogEndOnce();
            isCanPlay = true;
            invitation.SetActive(true);
        }, WatchSeconds);
    }
}
