using ProjectConstants;
using Tunevale.Game.Config.Deployment;

namespace Tunevale.Game.Screens.Home.Older;

/// <summary>
/// The older homes stand in for the current ones under their scene names, so that every way home leads to them: the home with
/// tab sections for both, or the oldest home scene for the main one.
/// </summary>
public static class OlderHomes
{
    public static Node Main() => Settings.Current.IsOldestHome
        ? HomeSceneLayout.Home(nameof(Scenes.MergeSceneUI_3))
        : OlderHomeLayout.Home(nameof(Scenes.MergeSceneUI_3));

    /// <summary>The screen is an older home, which shows bars of its own instead of the menu layer's.</summary>
    public static bool HasOwnBars(Scenes current) =>
        Settings.Current.IsOlderHome && current is Scenes.MergeSceneUI_1 or Scenes.MergeSceneUI_3;

    public static Node Sections() => OlderHomeLayout.Home(nameof(Scenes.MergeSceneUI_1));
}
