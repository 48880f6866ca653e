namespace Tunevale.Game.Screens.Home;

// PENDING: the layout.
internal static class HomeLayout
{
    [Scene(nameof(Scenes.MergeSceneUI_3))]
    private static Node Layout() => StackScene<MergeSceneUI_3>(nameof(Scenes.MergeSceneUI_3), _ => Box(Backdrop()));
}
