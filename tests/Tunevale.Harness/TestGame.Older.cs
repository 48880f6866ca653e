using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Play.Session.Older;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Navigation.Stack;
using Tunevale.Harness.Play;

namespace Tunevale.Harness;

// Plays on the older engine's screen.
public sealed partial class TestGame
{
    /// <summary>Chooses a song, in a challenge mode or with the build switched to the older engine, and runs until it has loaded.</summary>
    public OlderPlay OpenOlderSong(int songId = 1, GAME_PLAY_MODE mode = GAME_PLAY_MODE.NORMAL, string engine = PlayEngines.Older) =>
        OpenOlderSong(ConfigManager.Instance.configSongData!.GetSongDataItemById(songId)!, mode, engine);

    public OlderPlay OpenOlderSong(
        ConfigSongDataItem song, GAME_PLAY_MODE mode = GAME_PLAY_MODE.NORMAL, string engine = PlayEngines.Older, string? theme = null)
    {
        Settings.Current.PlayEngine = engine;
        GlobalService.Instance.SetSongToPlay(song, theme ?? song.ActionPhase, mode);
        SceneManager.Instance.OpenScene(Scenes.GamePlay);
        return AwaitOlderPlay();
    }

    /// <summary>Runs until the older engine's screen, which the game is opening, has loaded its song.</summary>
    public OlderPlay AwaitOlderPlay()
    {
        string name = PlayEngines.EngineScreen(GlobalService.Instance.playmode);
        RunUntil(() => StackSceneManager.Instance is { M_IsBusy: false } stack && stack.IsSceneInAnyStack(name) && stack.IsSceneActive(name),
            what: name);
        var scene = Find<MainGameSceneControllerSyncOp3>();
        RunUntil(() => scene.currentState is MainGameSceneControllerSyncOp3.UIState.TransitioningToGamePlay
            or MainGameSceneControllerSyncOp3.UIState.DownloadError);
        return scene.currentState == MainGameSceneControllerSyncOp3.UIState.DownloadError
            ? throw new Xunit.Sdk.XunitException($"The song did not load: {scene.lbMessage?.Value}")
            : new OlderPlay(this, scene);
    }
}
