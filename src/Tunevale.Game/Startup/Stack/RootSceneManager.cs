namespace Tunevale.Game.Startup.Stack;

/// <summary>The game's scene stack, which begins with the splash.</summary>
public sealed class RootSceneManager : StackSceneManager
{
    protected override void OnFirstSceneLoad()
    {
        base.OnFirstSceneLoad();
        SceneManager.Instance.OpenScene(Scenes.SplashScreen);
    }
}
