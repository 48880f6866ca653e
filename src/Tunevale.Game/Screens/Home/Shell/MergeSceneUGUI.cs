namespace Tunevale.Game.Screens.Home.Shell;

/// <summary>The older home, with all its tabs in one scene.</summary>
// PENDING: the screen.
public class MergeSceneUGUI : StackController
{
    public static MergeSceneUGUI? Instance { get; private set; }

    public void OpenObjecScene(MergeSceneType tab, object? data = null)
    {
    }
}
