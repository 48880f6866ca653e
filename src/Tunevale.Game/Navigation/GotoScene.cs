using Corvane.Tunevales;
using ProjectConstants;

namespace Tunevale.Game.Navigation;

/// <summary>Gives a button a fixed screen or popup to open.</summary>
public sealed class GotoScene : Component
{
    public Scenes sceneName;

    public void GoScene() => SceneManager.Instance.OpenScene(sceneName);

    public void GoPopUp() => SceneManager.Instance.OpenPopup(sceneName);
}
