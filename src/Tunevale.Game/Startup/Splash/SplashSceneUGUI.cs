namespace Tunevale.Game.Startup.Splash;

/// <summary>The splash screen.</summary>
// PENDING: the screen.
public class SplashSceneUGUI : Component
{
    public static SplashSceneUGUI? Instance { get; private set; }

    public static SplashSceneUGUI? me => Instance;

    public void SetLoadingScene(SceneLoad load)
    {
    }

    public void CalculateLoadingProgress()
    {
    }
}
