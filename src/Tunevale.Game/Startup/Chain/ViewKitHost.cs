using Corvane.Tunevales;
using Corvane.Utils;
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Content.Loader;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Startup.Chain;

/// <summary>What the view kit learns of the game: the navigator's scene and shield, the stack, the content's loader and analytics.</summary>
public sealed class ViewKitHost : IViewKitHost
{
    public bool IsPlaying => SceneManager.Instance.CurrentScene.IsPlayScene();

    public bool IsOnField => SceneManager.Instance.CurrentScene == Scenes.GamePlay;

    public bool IsBusy => StackSceneManager.Instance.M_IsBusy || SceneManager.Instance.GetIsLoadingShield();

    public void LoadTemplate(string path, Action<Template> loaded, Action<string> failed) => Resources2.Load_Resources(path, loaded, failed);

    public void Opening(string name) => AnalyticsHelper.LogOpenScene(name);
}
