using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.MessageBoxes;

namespace Tunevale.Game.Config.Files;

/// <summary>The box that stops a start for which there is no room on the disk.</summary>
public static class StorageFullBox
{
    /// <param name="onSettings">Runs when the player goes to make room, just before the data folder is shown.</param>
    public static void Open(Action onSettings)
    {
        var box = new MessageBoxDataModel
        {
            title = Localization.Get(Texts.NoStorageTitle),
            message = Localization.Get(Texts.NoStorage) + " \n " + Localization.Get(Texts.NoStorageAdvice),
            messageNo = Localization.Get(Texts.NoStorageSettings),
            messageYes = Localization.Get(Texts.NoStorageExit),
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
