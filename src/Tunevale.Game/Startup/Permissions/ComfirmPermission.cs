/*
 * Takes the action to run as the popup's data and leads the player through the permission request.
 * A refusal opens an explanation that offers to ask again or go on without; a blocked request
 * opens the settings popup, which calls back into the same explanation. The flow ends in
 * CloseAndComplete, which closes the popups first and runs the action last.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Services.Permissions;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Startup.Permissions;

/// <summary>
/// Asks for the storage permission before a song starts. Granted or refused, it closes itself and then runs its action, once; the action
/// closes nothing.
/// </summary>
public sealed class ComfirmPermission : StackController
{
    private Action? onCompletedRequest;

    /// <summary>
    /// Data that is null or no Action leaves the field null, and the flow then ends without running
    /// anything.
    /// </summary>
    public override void OnSet(object? data) => onCompletedRequest = data as Action;

    public void ComfirmGoToRequestPermission()
    {
        if (RuntimePermissions.HasPermissionUserRequest())
            CloseAndComplete();
        else
            Request();
    }

    /// <summary>
    /// The field is emptied before the call, so a second call, even one made from inside the
    /// action, finds null and does nothing.
    /// </summary>
    public void ActiveAction()
    {
        (var action, onCompletedRequest) = (onCompletedRequest, null);
        action?.Invoke();
    }

    /// <summary>
    /// Going back does not close the popup; it opens the explanation, where the player has to
    /// choose.
    /// </summary>
    public override void OnKeyBack()
    {
        if (!IsStackBusy)
            showPopupContinue();
    }

    private void Request() => RuntimePermissions.RequestPremission([AndroidPermission.WRITE_EXTERNAL_STORAGE], CompletedRequest);

    private void CompletedRequest(ResultCodePermission result)
    {
        switch (result)
        {
            case ResultCodePermission.USER_REPOSNE_NO:
                showPopupContinue();
                break;
            case ResultCodePermission.NERVER_ASK_ACTIVED or ResultCodePermission.OTHER:
                // The explanation can ask again while the settings popup is still open, so a
                // second blocked answer must not open another copy.
                if (!StackSceneManager.Instance.IsSceneActive(nameof(Scenes.GotoPermissionSetting)))
                    SceneManager.Instance.OpenPopup(Scenes.GotoPermissionSetting, new Action(showPopupContinue));
                break;
            default:
                CloseAndComplete();
                break;
        }
    }

    private void showPopupContinue() => SceneManager.Instance.OpenPopup(Scenes.MessageBoxPopup, new MessageBoxDataModel
    {
        message = Localization.Get(Texts.PermissionExplanation),
        messageYes = Localization.Get(Texts.PermissionAskAgain),
        messageNo = Localization.Get(Texts.PermissionGoWithout),
        OnYesButtonComplete = Request,
        OnNoButtonComplete = GoOnWithout,
        useKeyBackEvent = true,
    });

    private void GoOnWithout()
    {
        // Set before closing, because closing also runs the action, which should already find the
        // flag set.
        RuntimePermissions.isCheckedPermission = true;
        CloseAndComplete();
    }

    /// <summary>Ends the flow, and with it the settings popup that it may have opened over this one.</summary>
    private void CloseAndComplete()
    {
        // The check is needed because ClosePopupWithName lowers the navigator's popup count even
        // when no such popup is open.
        if (StackSceneManager.Instance.IsSceneInAnyStack(nameof(Scenes.GotoPermissionSetting)))
            SceneManager.Instance.ClosePopupWithName(nameof(Scenes.GotoPermissionSetting));
        SceneManager.Instance.CloseScene(this);
        ActiveAction();
    }
}
