namespace Tunevale.Game.Screens.Home.Menu;

/// <summary>The menu layer, through which every way out of a play leads.</summary>
// PENDING: the bars and their buttons.
public class MenuSceneUGUI : StackController
{
    public override void OnSet(object? data)
    {
        if (data is Data next)
            Invoke(() => SceneManager.Instance.OpenSceneNormal(next.nextScene, next.data), 0f);
    }

    public void SetMenuState(MainMenuState state)
    {
    }

    public void SetMenuBtn(MergeSceneType tab)
    {
    }

    public void SwitchTab(bool isSonglist)
    {
    }

    public void SwitchTab(MergeSceneType tab)
    {
    }

    public sealed class Data
    {
        public Scenes nextScene;
        public object? data;
    }
}
