using Corvane.Tunevales;
using Tunevale.Game.Config;
using Tunevale.Game.Level.Older;
using Tunevale.Game.Play.Session.Older;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;

namespace Tunevale.Gallery.Play;

/// <summary>The older engine's play screen and its continue.</summary>
internal static class OlderPlayGallery
{
    [Gallery("older/play-loading", Settle = 0)]
    private static void Loading(TestGame game)
    {
        var scene = game.OpenOlderSong(3).Scene;
        scene.levelLoader.StopAllRoutines();
        Tween.Kill(scene.levelLoader.BG!);
        scene.levelLoader.Node.SetActive(true);
        scene.levelLoader.BG!.Alpha = 1f;
        scene.progressbar!.Value = 0.62f;
        game.Step(2);
    }

    [Gallery("older/play-load-error")]
    private static void LoadError(TestGame game)
    {
        ConfigManager.Instance.configSongData!.GetSongDataItemById(9)!.urlNoteData = "app://content/songs/missing.mid";
        Game.Config.Deployment.Settings.Current.PlayEngine = Game.Play.Session.Older.PlayEngines.Older;
        var song = ConfigManager.Instance.configSongData.GetSongDataItemById(9)!;
        GlobalService.Instance.SetSongToPlay(song, song.ActionPhase);
        SceneManager.Instance.OpenScene(ProjectConstants.Scenes.GamePlay);
        game.RunUntil(() => SceneLoader.Find<Game.Play.Session.Older.MainGameSceneControllerSyncOp3>()?.retryButton?.ActiveSelf == true);
    }

    [Gallery("older/play-start", Settle = 1.2)]
    private static void Start(TestGame game) => game.OpenOlderSong(2);

    [Gallery("older/play-running", Settle = 0)]
    private static void Running(TestGame game)
    {
        var play = game.OpenOlderSong(3).Start();
        play.PlayToStar(1);
        play.PlayFor(3.1);
    }

    [Gallery("older/challenge-start", GAME_PLAY_MODE.CHALLENGE_MASTER, Settle = 1.2)]
    private static void Challenge(TestGame game, GAME_PLAY_MODE mode) => game.OpenOlderSong(4, mode);

    [Gallery("older/continue", 0)]
    [Gallery("older/continue-second", 2)]
    private static void Continue(TestGame game, int continues)
    {
        PlayerDataService.Instance.GetPlayerData().UpdateSongDataScore(2, 0, 1, 30);
        var play = game.OpenOlderSong(2).Start();
        play.Logic.numContinue = continues;
        play.PlayUntil(() => TunevaleGameplayData.Instance.InGamePointPress >= 12);
        play.Lose();
    }

    [Gallery("older/continue-reminder")]
    private static void Reminder(TestGame game)
    {
        var play = game.OpenOlderSong(2).Start();
        play.PlayUntil(() => TunevaleGameplayData.Instance.InGamePointPress >= 12);
        play.Lose()!.OnKeyBack();
    }

    [Gallery("older/oldest-start", Settle = 1.2)]
    private static void OldestStart(TestGame game) => game.OpenOlderSong(2, engine: PlayEngines.Oldest);

    [Gallery("older/oldest-record", Settle = 0.4)]
    private static void OldestRecord(TestGame game)
    {
        var play = game.OpenOlderSong(3, engine: PlayEngines.Oldest).Start();
        play.PlayToStar(1);
    }

    [Gallery("older/oldest-continue")]
    private static void OldestContinue(TestGame game)
    {
        var play = game.OpenOlderSong(2, engine: PlayEngines.Oldest).Start();
        play.PlayUntil(() => TunevaleGameplayData.Instance.InGamePointPress >= 12);
        play.Lose();
    }

    [Gallery("older/theme-rock", "ROCKCONCERT")]
    [Gallery("older/theme-piano", "PIANO_THEMES")]
    [Gallery("older/theme-bluesky", "BLUESKY")]
    private static void Theme(TestGame game, string theme)
    {
        var song = ConfigManager.Instance.configSongData!.GetSongDataItemById(3)!;
        var play = game.OpenOlderSong(song, theme: theme).Start();
        play.PlayToStar(3);
        play.PlayFor(0.5);
    }
}
