namespace Tunevale.Game.Config.Files;

/// <summary>The box that stops a start for which there is no room on the disk.</summary>
public static class StorageFullBox
{
    /// <param name="onSettings">Runs when the player goes to make room, just before the data folder is shown.</param>
    public static void Open(Action onSettings)
    {
        var box = new MessageBoxDataModel
        {
            title = "NOTICE",
            message = "Your device is out of Storage now! \n"
                + " <color=#404040FF>Please Go to <color=#F90000FF>Setting > Storage</color></color> to clean up your storage to continue.",
            messageNo = "Setting App",
            messageYes = "Exit",
            keyBack = () => { },
            OnYesButtonClicked = GameLoop.RequestQuit,
            OnNoButtonClicked = () =>
            {
                onSettings();
                GoAndroidSetting();
            },
        };
        SceneManager.Instance.OpenPopup(ProjectConstants.Scenes.MessageBoxPopupNew, box);
        AnalyticsHelper.LogNormalAnalytic("Loadconfig_fulldisk_popup", "", "");
    }

    /// <summary>The desktop's nearest thing to the system's storage page.</summary>
    public static void GoAndroidSetting() => Host.OpenDataFolder();
}
