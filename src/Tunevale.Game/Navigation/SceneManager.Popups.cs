using Corvane.Utils;
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Foundation.Conveniences;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Navigation;
using Tunevale.Game.Navigation.Stack;

namespace Corvane.Tunevales;

// Popups, the loading overlay and the back key.
public sealed partial class SceneManager
{
    private const float LoadingShieldAlpha = 0.5f;

    /// <summary>Scene-stack popups opened through the navigator, less those closed through it.</summary>
    public int popUpActive;

    public bool blockBackBtn;

    private StackController? closingFor;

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
    public void OpenScreen(Scenes id, object? data = null)
    {
        if (!OpensAsMessageBox(id, data))
            LoadScreenWithStateView(id, data);
    }

    /// <summary>A message box, which closes by its buttons, asked for as a screen opens as the popup that it is.</summary>
    private bool OpensAsMessageBox(Scenes id, object? data)
    {
        if (id is not (Scenes.MessageBoxPopup or Scenes.MessageInviteFriends or Scenes.MessageBoxPopupNew or Scenes.MessagePopup))
            return false;

        LogV2.LogWarning("A message box opens as a popup: " + id.GetName());
        OpenPopup(id, data);
        return true;
    }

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

    /// <summary>Closes the top of the scene stack; inside <see cref="RunAsOwnClose"/>, the scene of that controller instead.</summary>
    public void CloseScene()
    {
        if (closingFor.OrNull() is { } controller)
        {
            CloseScene(controller);
            return;
        }

        MessageBus.Annouce(MessageBusType.OnPopupClose);
        Stack.Close();
        popUpActive--;
    }

    /// <summary>Closes a controller's own scene, its popup or its added screen; never another that lies over it.</summary>
    public void CloseScene(StackController controller)
    {
        MessageBus.Annouce(MessageBusType.OnPopupClose);
        Stack.CloseOwn(controller);
        popUpActive--;
    }

    /// <summary>
    /// Closes the scene of the controller that holds this part, as the controller's own close would: a part that closes its popup
    /// when a clock or a message says so closes that popup, never another that has opened over it. A part outside every controller
    /// closes nothing.
    /// </summary>
    public void CloseSceneOf(Component part)
    {
        if (part.Node.GetInParents<StackController>() is { } controller)
            CloseScene(controller);
    }

    /// <summary>Runs a controller's button action, in which a close of the top scene means the controller's own.</summary>
    public void RunAsOwnClose(StackController controller, Action? action)
    {
        var outer = closingFor;
        closingFor = controller;
        try
        {
            action?.Invoke();
        }
        finally
        {
            closingFor = outer;
        }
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

        if (timeOut == 0f && Host.LoadingTimeOut is { } configured)
            timeOut = configured;
        Stack.ShowLoading(LoadingShieldAlpha, timeOut, callback, isLockScene);
    }

    public bool GetIsLoadingShield() => Stack.GetIsLoadingShield();
}
