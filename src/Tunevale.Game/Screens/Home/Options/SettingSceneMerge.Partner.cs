using Corvane.Tunevales;
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.Remote;
using Tunevale.Game.Foundation.Languages;

namespace Tunevale.Game.Screens.Home.Options;

// A hidden panel with which the partner forces an option of its own A/B test.
public sealed partial class SettingSceneMerge
{
    private const int TapsToOpen = 10;
    private const int NoOption = -1;
    private const int OptionOff = 1;
    private const int OptionOn = 2;

    public Node quickAmazon = null!;

    /// <summary>The toggle named "On", then the other one.</summary>
    public Toggle[] groupAmazon = [];

    private AbTestModel? model;
    private int settingClickedCounter;

    public void OpenQuickAmazon()
    {
        if (++settingClickedCounter < TapsToOpen)
            return;

        settingClickedCounter = 0;
        string password = Remote.globalConfig.passwordAmazon;
        SceneManager.Instance.OpenPopup(Scenes.PasswordPopup, new PasswordPopup.PasswordPopupData
        {
            title = Localization.Get(Texts.PasswordRequired),
            OnSubmit = typed =>
            {
                SV_Root.Instance.Close();

                // With no password set, the door stays shut.
                if (typed != "" && typed == password)
                    ShowPartnerPanel();
                else
                    ShowMessage(Texts.PasswordErrorTitle, Texts.PasswordWrong);
            },
        });
    }

    public void CloseQuickAmazon() => quickAmazon.SetActive(false);

    public void OnQuickAmazonChange(Toggle toggle)
    {
        if (toggle.IsOn)
            model?.focusOp = toggle.Name == "On" ? OptionOn : OptionOff;
    }

    /// <summary>Erases every preference but the forced option, and quits so that the next start uses it.</summary>
    public void ClearApply()
    {
        Preferences.DeleteAll();
        FireBaseConfigManager.Instance.GM_SaveCurrentConfig();
        Preferences.SetInt(FireBaseConfigManager.ManualModeKey, 1);
        Preferences.Save();
        GameLoop.RequestQuit();
    }

    private void ShowPartnerPanel()
    {
        model ??= Remote.GetListAllAbtest().Find(test => test.abName == nameof(ABName.AB_AMAZON_PRIME));
        if (model == null)
            return;

        quickAmazon.SetActive(true);
        groupAmazon[model.focusOp is NoOption or OptionOff ? 1 : 0].IsOn = true;
    }
}
