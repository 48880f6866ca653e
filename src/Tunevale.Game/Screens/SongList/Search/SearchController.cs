using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Screens.Home;

namespace Tunevale.Game.Screens.SongList.Search;

/// <summary>The ways back from the search of the older home.</summary>
public sealed class SearchController : Component
{
    public void OnBackMenu() => SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3);

    public void BackToMergeScene() => MergeSceneUGUI.Instance?.OnlineMenuBack();
}
