using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests.Older;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Social.Accounts;

namespace Tunevale.Game.Screens.Home.Options;

/// <summary>What the rows of the settings do, for both generations of the page and for the popups that offer the same.</summary>
public static class SettingActions
{
    public const string OpenedEvent = "Setting_Click";

    public static bool OffersLogIn => FacebookManager.IsAvailable && !PlayerDataService.Instance.IsLoginedFacebook();

    /// <summary>
    /// What both pages do as they show: a promoted app in their row, the account row kept current while they show, the tutorial
    /// row where the tutorial is on, and the event of the opening.
    /// </summary>
    public static void Showing(Subscriptions subscriptions, Action refreshCross, Action showAccount, Node tutorialRow)
    {
        refreshCross();
        subscriptions.Add(showAccount, MessageBusType.LogedintoServer, MessageBusType.LogedOutServer, MessageBusType.LanguageChanged);
        showAccount();
        tutorialRow.SetActive(!ABTestManager.Instance.CheckOffTutorial());
        AnalyticsHelper.LogNormalAnalytic(OpenedEvent);
    }

    public static void MuteMusic(bool mute)
    {
        AnalyticsHelper.LogClickItem("Mute sound: " + mute);
        AudioEffectManager.Instance.MuteBGSound(mute);
    }

    public static void OpenFeedback(bool emphasised)
    {
        AnalyticsHelper.LogClickItem("Feedback in SETTING");
        SceneManager.Instance.OpenPopup(Scenes.FeedbackPopup, FeedbackDataModel.Feedback(emphasised));
    }

    public static void OpenSongRequest()
    {
        AnalyticsHelper.LogClickItem("Request in SETTING");
        SceneManager.Instance.OpenPopup(Scenes.FeedbackPopup, FeedbackDataModel.SongRequest());
    }

    public static void LogIn()
    {
        if (FacebookManager.Instance.IsLogin())
            return;

        AnalyticsHelper.LogClickItem("Login Facebook in SETTING");
        GlobalService.Instance.LoginFacebook();
    }

    public static void OpenFanPage()
    {
        AnalyticsHelper.LogNormalAnalytic("LikeFanpage", "LikeFanpage", "LikeFanpageClicked");
        Host.OpenUrl(ConfigManager.Instance.configsFrb.FAN_PAGE_URL);
    }

    public static void ChooseLanguage()
    {
        AnalyticsHelper.LogClickItem("ChooseLanguage");
        SceneManager.Instance.OpenPopup(Scenes.ChooseLanguagePopUp);
    }

    /// <summary>The settings' way into <see cref="PlayTutorial"/>, which is reported. The lesson leads back to the settings.</summary>
    public static bool StartTutorial(string? theme, GAME_PLAY_MODE mode)
    {
        AnalyticsHelper.LogNormalAnalytic("Tutorial_Setting");
        return PlayTutorial(theme, mode, isLessonAgain: true);
    }

    /// <summary>Plays the first song with the tutorial, in its own theme unless one is given. False when there is no song.</summary>
    public static bool PlayTutorial(string? theme, GAME_PLAY_MODE mode, bool isLessonAgain = false)
    {
        Preferences.SetInt(GameConsts.playerPrefsTutorial, 1);
        Preferences.Save();
        if (ConfigManager.Instance.configSongData?.records.FirstOrDefault() is not { } song)
            return false;

        SceneManager.Instance.tutorialmode = true;
        GlobalService.Instance.SetSongToPlay(song, theme ?? song.ActionPhase);
        GlobalService.Instance.SetPlayMode(mode);
        GlobalService.Instance.IsLessonAgain = isLessonAgain;
        SceneManager.Instance.OpenScene(Scenes.GamePlay);
        return true;
    }
}
