using Tunevale.Game.DevTools.Gm;
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.DevTools;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Startup.Stack;

/// <summary>The game's scene stack, which begins with the splash.</summary>
public sealed class RootSceneManager : StackSceneManager
{
    /// <summary>While this preference is 1 the developer scene is loaded at every start.</summary>
    public const string ShowDeveloperSceneKey = "gm_show_on_start";

    public Node? GMtool;

    private bool hasDeveloperScene;

    public void ShowGM()
    {
        GMtool?.SetActive(true);
        if (GMtool?.Get<GMTool>() is not { } tool)
            return;

        tool.ShowGM(true);
        LoadDeveloperScene();
    }

    protected override void OnUpdate()
    {
        // The developer panel lies over every screen, so the back key steps back through it before it reaches the screen beneath.
        if (Keyboard.WasPressed(Key.Escape) && !Keyboard.IsTyping && GMtool is { ActiveInHierarchy: true } && GMtool.Get<GMTool>() is { } shown &&
            shown.OnKeyBack())
            return;

        base.OnUpdate();

        // The tool's node is off from the first scene until the panel is first shown; its circles are watched from here meanwhile.
        if (GMtool is { ActiveSelf: false } && GMtool.Get<GMTool>() is { } tool)
            tool.WatchForCircles();
    }

    protected override void OnFirstSceneLoad()
    {
        base.OnFirstSceneLoad();
        SceneManager.Instance.OpenScene(Scenes.SplashScreen);
        GMtool?.SetActive(false);
        if (Preferences.GetInt(ShowDeveloperSceneKey) == 1)
            LoadDeveloperScene();
    }

    private void LoadDeveloperScene()
    {
        if (hasDeveloperScene || !Layouts.HasScene(nameof(Scenes.ScenesManagerDebug)))
            return;

        hasDeveloperScene = true;
        SceneLoader.Load(nameof(Scenes.ScenesManagerDebug), SceneLoadMode.Additive);
    }
}
