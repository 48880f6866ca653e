/*
 * Stages moments of the game's start for the gallery: the splash, its error messages, the box for
 * full storage, the forced update and the permission popups. The splash and storage entries share
 * HoldStart, which freezes the start and hands back the splash for them to dress. The update entry
 * instead lets the start run on with a changed configuration, and the popups are opened directly
 * through the scene managers.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Files;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Startup.Splash;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Gallery.Startup;

internal static class StartupGallery
{
    [Gallery("startup/splash", Bare = true)]
    private static void Splash(TestGame game) => HoldStart(game);

    [Gallery("startup/splash-retry", Bare = true)]
    private static void Retry(TestGame game)
    {
        var splash = HoldStart(game);
        splash.ShowMessage(Localization.Get(Texts.StartFailed));
        splash.ShowRetryButton();
    }

    [Gallery("startup/profile-unreadable", Bare = true)]
    private static void ProfileUnreadable(TestGame game)
    {
        var splash = HoldStart(game);
        splash.ShowMessage(Localization.Get(Texts.ProfileUnreadable).Replace("{0}", Host.ShownPath(PlayerDataService.Instance.ProfilePath)));
        splash.ShowRetryButton();
    }

    [Gallery("startup/older-splash")]
    private static void OlderSplash() => StackSceneManager.Instance.Screen(nameof(SplashScreenController));

    [Gallery("startup/storage-full", Bare = true)]
    private static void StorageFull(TestGame game)
    {
        HoldStart(game);
        StorageFullBox.Open(() => { });
    }

    [Gallery("startup/update-required", Bare = true)]
    private static void UpdateRequired(TestGame game)
    {
        SceneLoader.Load(TunevaleGame.FirstScene);
        game.RunUntil(() => ConfigManager.Instance.configSongData != null);
        // Set only after the wait, since the configuration must be there to be changed, and while
        // the start still runs. No int version code is higher than this one.
        ConfigManager.Instance.configsFrb.versionCodeForceUpdate = int.MaxValue;
        game.RunUntil(Scenes.MessageInviteFriends);
    }

    [Gallery("startup/update", Scenes.ForceUpdatePopup)]
    [Gallery("startup/permission", Scenes.ComfimPermission)]
    [Gallery("startup/permission-blocked", Scenes.GotoPermissionSetting)]
    private static void Popup(Scenes popup) => SceneManager.Instance.OpenPopup(popup);

    [Gallery("startup/permission-refused")]
    private static void PermissionRefused(TestGame game)
    {
        Popup(Scenes.ComfimPermission);
        // The popup has to be open before Escape is tapped, or the key would not reach it.
        game.RunUntil(Scenes.ComfimPermission);
        game.TapKey(Key.Escape);
    }

    /// <summary>Starts the game and stops its start halfway, once the language is known.</summary>
    private static SplashSceneUGUI HoldStart(TestGame game)
    {
        SceneLoader.Load(TunevaleGame.FirstScene);
        game.RunUntil(() => ConfigManager.Instance.configSongData != null);
        // With the initializer gone the start goes no further, while the splash stays in the scene
        // and can still be found.
        game.Find<GameInitializer>().DestroyNow();
        return game.Find<SplashSceneUGUI>();
    }
}
