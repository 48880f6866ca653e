namespace Tunevale.Game.Screens.Home;

/// <summary>Home.</summary>
// PENDING: the screen.
public class MergeSceneUI_3 : StackController
{
    public override void OnShow() => SplashSceneUGUI.Dismiss();
}
