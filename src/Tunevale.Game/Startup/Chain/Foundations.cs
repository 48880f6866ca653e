using Corvane.Tunevales;
using pallwick.sv2;
using Tunevale.Game.Analytics.Segments;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Config;
using Tunevale.Game.DevTools;
using Tunevale.Game.Foundation.Widgets.Labels;
using Tunevale.Game.Look.Widgets;
using Tunevale.Game.Navigation;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Startup.Splash;

namespace Tunevale.Game.Startup.Chain;

/// <summary>
/// Gives the foundations, the look, the navigator and the other areas below start-up and the developer tools what they ask of the
/// game above them, as each run of the game is prepared.
/// </summary>
internal static class Foundations
{
    public static void Wire()
    {
        SV_Root.host = new ViewKitHost();
        MoveTextBox.pace = () => (ConfigManager.Instance.configsFrb.defaultConfig.speedMoveText,
            ConfigManager.Instance.configsFrb.defaultConfig.timeDelayRunText);
        PressLook.tick = () => AudioEffectManager.Instance.PlaySound2(Sounds.Get("buttonClick"), 0.5f);
        SceneManager.host = new NavigatorHost();
        StartingSplash.isUp = () => SplashSceneUGUI.me != null;
        StartingSplash.progressed = () => SplashSceneUGUI.me?.CalculateLoadingProgress();
        StartingSplash.dismiss = SplashSceneUGUI.Dismiss;
        MyFireBaseAnalytic.startWaits = () => GameInitializer.shouldWaitInitVersion;
        SongListDataMgr.songTableLoader = (url, loaded, failed, key) => GameInitializer.CheckAndLoadConfigSong(url, null, loaded, failed, key);
        PlayerDataService.newDay = GameInitializer.CheckAndLogRetention;
        DeveloperHooks.Wire();
    }
}
