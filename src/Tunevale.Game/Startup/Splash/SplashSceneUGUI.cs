namespace Tunevale.Game.Startup.Splash;

/// <summary>The splash screen.</summary>
// PENDING: the screen.
public class SplashSceneUGUI : Component
{
    public static SplashSceneUGUI? Instance { get; private set; }

    public void CalculateLoadingProgress()
    {
    }
}
