/*
 * Holds the path from the play button to the game that the first screens share. PlaySong accepts
 * one request, reports it, and either calls the subclass's PlaySongActive at once or leaves that
 * to the permission popup. Subclasses call Choose to record the song before they open the game,
 * and Uncover when they are ready to be seen.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Services.Permissions;
using Tunevale.Game.Navigation.Cover;
using Tunevale.Game.Navigation.Stack;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.Onboarding;

/// <summary>What every generation of the first screen does: it starts the first song, once, and reports the way there.</summary>
public abstract class OnboardingScreen : StackController
{
    /// <summary>
    /// Nothing sets this back to true, so each screen instance accepts a single play.
    /// </summary>
    private bool canPlay = true;
    private bool isLogEndOnboard;

    /// <summary>
    /// Null while the song configuration is absent or empty, so callers check it before use. It is
    /// looked up again on each read.
    /// </summary>
    protected static ConfigSongDataItem? FirstSong => ConfigManager.Instance.configSongData?.FirstOrDefault();

    /// <summary>Names the screen in the funnel's events.</summary>
    protected virtual string From => "onboarding";

    public void PlaySong()
    {
        if (!canPlay)
            return;

        canPlay = false;
        OnPlayAccepted();
        LogEndOnce();
        LogFunnel("FN Tutorial Play Click");
        if (RuntimePermissions.IsPermitted())
        {
            PlaySongActive();
            return;
        }

        LogFunnel("FN Permission Start");
        // Handed to the popup as its data. This screen is closed before the song starts, which the
        // direct path above does not do.
        Action requestCompleted = () =>
        {
            SceneManager.Instance.CloseScene(this);
            PlaySongActive();
        };
        SceneManager.Instance.OpenPopup(Scenes.ComfimPermission, requestCompleted);
    }

    public abstract void PlaySongActive();

    public override void OnKeyBack() => SceneManager.Instance.QuitGame();

    protected static void Choose(ConfigSongDataItem song, string theme, GAME_PLAY_MODE mode)
    {
        AnalyticsHelper.LogOnBoarding("Play Song");
        // Saved at once, so that the mark of a finished onboarding is on record before the game
        // scene opens.
        Preferences.SetInt(GameConsts.Onboading, 1);
        Preferences.Save();
        GlobalService.Instance.SetSongToPlay(song, theme, mode);
        SceneManager.Instance.tutorialmode = true;
    }

    protected static void Uncover()
    {
        SmoothSwichScene.Instance.Show(false, 0.5f);
        StartingSplash.Dismiss();
    }

    protected virtual void OnPlayAccepted()
    {
    }

    protected virtual void LogFunnel(string step) => AnalyticsHelper.LogNormalAnalytic(step, "from", From);

    /// <summary>
    /// A subclass may call this early, for instance when its greeting ends. The call in PlaySong
    /// then adds nothing.
    /// </summary>
    protected void LogEndOnce()
    {
        if (!isLogEndOnboard)
            LogFunnel("FN End Onboarding");

        isLogEndOnboard = true;
    }
}
