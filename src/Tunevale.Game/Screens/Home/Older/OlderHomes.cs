using ProjectConstants;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Navigation;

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

    /// <summary>The pages that both homes share go back to the older home when it is the one that stands.</summary>
    public static void ChallengeBack() => MergeSceneUI.Instance?.ChallengeBack();

    /// <inheritdoc cref="ChallengeBack"/>
    public static void OnlineMenuBack() => MergeSceneUI.Instance?.OnlineMenuBack();

    /// <inheritdoc cref="ChallengeBack"/>
    public static void SettingBack() => MergeSceneUI.Instance?.SettingBack();

    /// <summary>Opens the online menu over the older home when it stands; false when none stands.</summary>
    public static bool OpenOnlineMenu()
    {
        if (MergeSceneUI.Instance is not { } older)
            return false;

        older.OpenOnlineMenu();
        return true;
    }

    /// <summary>Shows the tab asked for on the older home that stands for the home with tab sections; false when none stands.</summary>
    public static bool OpenTab(MergeSceneType tab)
    {
        if (!Settings.Current.IsOlderHome || MergeSceneUI.Instance is not { } older)
            return false;

        older.OpenAsked(tab);
        return true;
    }
}
