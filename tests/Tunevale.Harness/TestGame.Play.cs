using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Play.Session;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Startup.Splash;

namespace Tunevale.Harness;

// Plays in the real play scene.
public sealed partial class TestGame
{
    /// <summary>Chooses a song of the catalogue and asks for the play scene, as a song's row does.</summary>
    public GamePlaySceneController ChooseSong(int songId = 1, GAME_PLAY_MODE mode = GAME_PLAY_MODE.NORMAL, string? theme = null)
    {
        var song = ConfigManager.Instance.configSongData!.GetSongDataItemById(songId)!;
        GlobalService.Instance.SetSongToPlay(song, theme ?? song.ActionPhase, mode);
        SceneManager.Instance.OpenScene(Scenes.GamePlay);
        RunUntil(Scenes.GamePlay);
        return Find<GamePlaySceneController>();
    }

    /// <summary>Opens the play scene on a song and runs until its start tile waits.</summary>
    public PlaySession OpenSong(int songId = 1, GAME_PLAY_MODE mode = GAME_PLAY_MODE.NORMAL, string? theme = null)
    {
        ChooseSong(songId, mode, theme);
        return AwaitPlay();
    }

    /// <summary>On a first start, presses the onboarding's play button once the splash has gone, and runs until the first song waits.</summary>
    public PlaySession PressFirstPlay()
    {
        RunUntil(Scenes.OnBoarding);
        RunUntil(() => SplashSceneUGUI.me == null, seconds: 1);
        var button = SceneLoader.Find("Play")!;
        Click(button);
        Click(button);
        return AwaitPlay();
    }

    /// <summary>Runs until a play scene that the game itself is opening has loaded its song.</summary>
    public PlaySession AwaitPlay()
    {
        RunUntil(Scenes.GamePlay);
        var scene = Find<GamePlaySceneController>();
        RunUntil(() => !scene.levelLoader.IsActiveAndEnabled || scene.panelButtons.ActiveSelf);
        return scene.panelButtons.ActiveSelf
            ? throw new Xunit.Sdk.XunitException($"The song did not load: {scene.textLoading.Value}")
            : new PlaySession(this, scene);
    }

    /// <summary>Plays a song up to a star, or for its first few tiles, then loses and runs until the result screen shows.</summary>
    public void PlaySong(int songId = 1, int stars = 0) => OpenSong(songId).Start().PlayTo(stars).End();
}
