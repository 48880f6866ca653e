using Corvane.Tunevales;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Navigation.Cover;

/// <summary>The two looks of the loading overlay: a spinner, or nothing but a lock on the input.</summary>
public sealed class LoadingSceneState : Component
{
    public Node circleLoading = null!;
    public Node blurBG = null!;
    public Node lockBG = null!;

    public void ShowLoadingScene() => SetLocked(false);

    public void ShowLockScene()
    {
        SceneManager.Instance.blockBackBtn = true;
        SetLocked(true);
    }

    private void SetLocked(bool locked)
    {
        circleLoading.SetActive(!locked);
        blurBG.SetActive(!locked);
        lockBG.SetActive(locked);
    }
}

/// <summary>The controller of the loading overlay's scene.</summary>
public sealed class LoadingSceneController : StackController;
