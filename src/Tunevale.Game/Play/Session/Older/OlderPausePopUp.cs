using Corvane.Tunevales;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Play.Session.Older;

/// <summary>The older screens' pause box: resume the play where it stood, or leave it for home. The back key resumes.</summary>
public sealed class OlderPausePopUp : StackController
{
    public const string SceneName = "OlderPause";

    public MainGameSceneControllerSyncOp3? maingame;

    private bool isDone;

    /// <summary>Opens the box over the play screen, for its controller.</summary>
    public static void Open(MainGameSceneControllerSyncOp3 controller)
    {
        SceneManager.Instance.popUpActive++;
        StackSceneManager.Instance.PopUp(SceneName, controller);
    }

    public override void OnSet(object? data)
    {
        maingame = data as MainGameSceneControllerSyncOp3;
        isDone = false;
    }

    public override void OnKeyBack()
    {
        if (!IsStackBusy)
            Resume();
    }

    public void Resume()
    {
        if (Finish() is { } scene)
            scene.ResumeFromPause();
    }

    public void GoHome()
    {
        if (Finish() is { } scene)
            scene.LeavePausedPlay();
    }

    private MainGameSceneControllerSyncOp3? Finish()
    {
        if (isDone)
            return null;

        isDone = true;
        SceneManager.Instance.ClosePopupWithName(SceneName);
        return maingame;
    }
}
