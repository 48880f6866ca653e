using Corvane.Utils;
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Conveniences;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Startup.Navigation;

namespace Corvane.Tunevales;

// Popups, the loading overlay and the back key.
public sealed partial class SceneManager
{
    private const float LoadingShieldAlpha = 0.5f;

    /// <summary>Scene-stack popups opened through the navigator, less those closed through it.</summary>
    public int popUpActive;

    public bool blockBackBtn;

    public bool HasPopup() => Stack.M_StackPopUp > 0;

    public bool IsPopUpShow() => popUpActive > 0;

    /// <summary>Whether the game has such a screen or popup. A button that leads to one that it lacks stays hidden.</summary>
    public bool CanOpen(Scenes id) => InfoPrefabs.ScenesMapper.TryGetValue(id, out string? template)
        ? Layouts.FindTemplate(InfoPrefabs.PathPrefabs + template) != null
        : Layouts.HasScene(id.GetName());

    public void OpenPopup(Scenes id, object? data = null)
    {
        if (LoadPopupWithStateView(id, data))
            return;

        LogOpening(id);
        Stack.PopUp(id.GetName(), data);
        popUpActive++;
    }

    public void OpenPopupNoShield(Scenes id, object? data = null)
    {
        LogOpening(id);
        Stack.PopUpNoShield(id.GetName(), data);
        popUpActive++;
    }

    /// <summary>Opens a screen of the view kit; an id that is no template opens nothing.</summary>
    public void OpenScreen(Scenes id, object? data = null) => LoadScreenWithStateView(id, data);

    public bool LoadPopupWithStateView(Scenes id, object? data = null)
    {
        if (InfoPrefabs.ScenesMapper.TryGetValue(id, out string? template))
            SV_Root.Instance.LoadPopup(template, data);
        return template != null;
    }

    public bool LoadScreenWithStateView(Scenes id, object? data = null)
    {
        if (InfoPrefabs.ScenesMapper.TryGetValue(id, out string? template))
            SV_Root.Instance.LoadScreen(template, data);
        return template != null;
    }

    /// <summary>Closes the top of the scene stack.</summary>
    public void CloseScene()
    {
        MessageBus.Annouce(MessageBusType.OnPopupClose);
        Stack.Close();
        popUpActive--;
    }

    public void ClosePopupWithName(string sceneName)
    {
        Stack.ClosePopupWithName(sceneName);
        popUpActive--;
    }

    public void CloseAllPopup() => Stack.CloseAllPopupok();

    public void KeyBackCall()
    {
        if (blockBackBtn || Stack.M_IsBusy || Stack.loandingShield)
            return;

        if (HasPopup())
            CloseScene();
        else if (CurrentScene == Scenes.ModeMenu)
            OpenScene(Scenes.MergeSceneUI_1, MergeSceneType.SOCIAL);
    }

    /// <summary>Asks whether to quit.</summary>
    /// <summary>Asks whether to quit. Staying is the bright main action, and quitting the quiet one beside it.</summary>
    public void QuitGame() => OpenPopup(Scenes.MessageBoxPopupNew, new MessageBoxDataModel
    {
        title = Localization.Get(Texts.QuitTitle),
        message = Localization.Get(Texts.QuitMessage),
        messageYes = Localization.Get(Texts.QuitNo),
        messageNo = Localization.Get(Texts.QuitYes),
        OnNoButtonClicked = GameLoop.RequestQuit,
    });

    /// <summary>Shows or hides the loading overlay. A time-out of 0 means the configured one; the call-back runs when it expires.</summary>
    public void SetLoadingVisible(bool show, float timeOut = 0f, NoParamCallback? callback = null, bool isLockScene = false)
    {
        blockBackBtn = show;
        if (!show)
        {
            Stack.HideLoading();
            return;
        }

        if (timeOut == 0f && ConfigManager.Instance.configs is { } configs)
            timeOut = configs.timeOutLoading;
        Stack.ShowLoading(LoadingShieldAlpha, timeOut, callback, isLockScene);
    }

    public bool GetIsLoadingShield() => Stack.GetIsLoadingShield();
}
