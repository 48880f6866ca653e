/*
 * Keeps the current scene and the player's place for analytics as two values that callers set
 * themselves; no method here changes either of them.
 */
namespace Tunevale.Game.Startup.Navigation;

/// <summary>The navigator between screens.</summary>
// PENDING: all navigation.
public sealed class SceneManager : MonoSingleton<SceneManager>
{
    public ProjectConstants.Scenes CurrentScene { get; set; }

    public SceneLocationForAnalytics SceneLocation { get; set; }

    public void OpenPopup(ProjectConstants.Scenes id, object? data = null)
    {
    }

    public void CloseScene()
    {
    }

    public void SetLoadingVisible(bool show, float timeOut = 0f)
    {
    }

    public void SetSmoothChangeToMainGame()
    {
    }
}
