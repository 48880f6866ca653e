using Corvane.Tunevales;
using pallwick.sv2;
using Tunevale.Game.Analytics.Segments;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Config;
using Tunevale.Game.DevTools;
using Tunevale.Game.DevTools.Gm;
using Tunevale.Game.Foundation.Widgets.Labels;
using Tunevale.Game.Look.Widgets;
using Tunevale.Game.Navigation;
using Tunevale.Game.Navigation.Stack;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Startup.Splash;
using Tunevale.Game.Startup.Stack;

namespace Tunevale.Game.Startup.Chain;

/// <summary>
/// Gives the foundations, the look, the navigator and the other areas below start-up and the developer tools what they ask of the
/// game above them, and the developer tools their way to the panel on start-up's stack, as each run of the game is prepared.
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
        GMOpenFlow.showPanel = () => SceneLoader.Find<RootSceneManager>()?.ShowGM();
        GMOpenFlow.panelNode = () => StackSceneManager.Exists && StackSceneManager.Instance is RootSceneManager root ? root.GMtool : null;
        DeveloperHooks.Wire();
    }
}
