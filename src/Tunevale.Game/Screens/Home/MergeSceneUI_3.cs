namespace Tunevale.Game.Screens.Home;

/// <summary>Home.</summary>
// PENDING: the screen and its layout.
public class MergeSceneUI_3 : StackController
{
    public override void OnShow() => SplashSceneUGUI.Dismiss();

    [Scene(nameof(Scenes.MergeSceneUI_3))]
    private static Node Layout() => StackScene<MergeSceneUI_3>(nameof(Scenes.MergeSceneUI_3), _ => Box(Backdrop()));
}
