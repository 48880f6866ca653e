/*
 * Chooses the first screen once loading is done and keeps the preferences that this choice rests
 * on. SplashScreenFinished resets a new user's song count, counts the visit, and goes on to
 * splashFinishOK, which loads the menu and then routes. A player without the onboarding mark goes
 * to onboarding; others get a notified song, a linked scene or home, in that order. The older
 * splash shares CheckSession, MarkOnboarded and StartTutorialOn, so a change to them reaches both.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Social.Push;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Startup.Splash;

// The first route: onboarding, a notified song, a linked tab, or home.
public sealed partial class SplashSceneUGUI
{
    private const string SessionStartKey = "sessionTime";
    private const string SongsStartedKey = "song_start_total";
    private const int NoSong = -1;

    /// <summary>A first route has led this player to onboarding or past it.</summary>
    public static bool HasBeenOnboarded => Preferences.GetInt(GameConsts.ABOnboading, -1) != -1;

    /// <summary>Answers whether there is such a song, and opens it if so.</summary>
    public static bool CheckPlaySong(int songId)
    {
        // A missing id and a missing song list both answer false without a log line, and the
        // caller moves on to its next route.
        if (songId == NoSong || ConfigManager.Instance.configSongData is not { } songs)
            return false;

        if (songs.GetSongDataItemById(songId) is not { } song)
        {
            LogV2.Log($"-----> songData is null: {songId} ---> Continue go to game!");
            return false;
        }

        // Opening a song counts as onboarding, so a later start does not send this player to the
        // onboarding screen.
        MarkOnboarded();
        GlobalService.Instance.SetSongToPlay(song, "DEFAULT", GAME_PLAY_MODE.NORMAL, "notisong");
        SceneManager.Instance.OpenScene(Scenes.GamePlay);
        return true;
    }

    /// <summary>Opens home in tutorial mode, with the first song chosen.</summary>
    public static void ShowTutorial()
    {
        LogV2.LogError("Are you here' ShowTutorial;");
        StartTutorialOn(Scenes.MergeSceneUI_3);
    }

    internal static void StartTutorialOn(Scenes scene)
    {
        // With no song list, an empty one, or no permission to play, the method returns without
        // opening a scene, so the caller stays where it is.
        if (ConfigManager.Instance.configSongData?.FirstOrDefault() is not { } song)
            return;

        if (!LivesManager.Instance.CanPlaySong())
        {
            LogV2.LogError("ShowTutorial Can't Play Song");
            return;
        }

        // The song and the tutorial flag are set before the scene opens, so that it can find them
        // already in place.
        GlobalService.Instance.SetSongToPlay(song, song.ActionPhase);
        SceneManager.Instance.tutorialmode = true;
        SceneManager.Instance.OpenScene(scene);
    }

    private static void SplashScreenFinished()
    {
        if (GlobalService.Instance.IsNewUser())
        {
            Preferences.SetInt(SongsStartedKey, 0);
            Preferences.Save();
        }

        CheckSession();
        splashFinishOK();
    }

    /// <summary>Counts a visit, at most once in the configured minutes however often the game opens.</summary>
    internal static void CheckSession()
    {
        long now = (long)TimeHelper.DateTimeToUnixTimeStamp(Host.Now);
        long visitSeconds = ConfigManager.Instance.configs.sessionTime * TimeSpan.SecondsPerMinute;
        // A missing, unreadable or non-positive start counts as a new visit. With sessionTime at
        // 30 the window is 1800 seconds: after a start at 10000, opening at 11000 returns here,
        // while 11800 is counted. Returning early leaves the stored start alone, so the window
        // runs from the last counted visit and is not extended by openings within it.
        if (long.TryParse(Preferences.GetString(SessionStartKey), out long start) && start >= 1 && now - start < visitSeconds)
            return;

        Preferences.SetString(SessionStartKey, now.ToString());
        Preferences.Save();
        AnalyticsHelper.LogNormalAnalytic("game started", "", "");
    }

    /// <summary>
    /// The notification link is activated last, after CheckShowIntro has had its chance to use the
    /// link's song or scene for the first route.
    /// </summary>
    private static void splashFinishOK()
    {
        GameInitializer.CheckAndLogFN("FN New User");
        GameInitializer.CheckAndLogFN("FN Loading End");
        GameInitializer.CheckAndLogFN("FN Game Start");
        if (ConfigManager.Instance.configs.USING_CODE_ONOFF_MULTITOUCH)
            Pointers.MultiTouch = false;
        SceneManager.Instance.LoadMenuFirst(null);
        CheckShowIntro();
        NotificationDeepLink.Activate();
    }

    private static void CheckShowIntro()
    {
        if (HasBeenOnboarded)
        {
            GotoGame();
            return;
        }

        // The mark is saved before the screen opens, so a player who quits in the middle of
        // onboarding is not shown it again at the next start.
        MarkOnboarded();
        SceneManager.Instance.OpenScene(Scenes.OnBoarding);
    }

    private static void GotoGame()
    {
        // The order matters: the link's scene is asked only if no song was opened, and home opens
        // only if both answer false.
        if (!CheckPlaySong(NotificationDeepLink.songIdReceived) && !NotificationDeepLink.CheckStartupScene())
            SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3, MergeSceneType.HOME);
    }

    /// <summary>
    /// Readers treat -1, the default for a missing value, as not onboarded and anything else as
    /// onboarded. Saving at once keeps the mark even if the game is closed right after.
    /// </summary>
    internal static void MarkOnboarded()
    {
        Preferences.SetInt(GameConsts.ABOnboading, 1);
        Preferences.Save();
    }
}
