/*
 * Checks what becomes of the leaderboard screen around a song: opened before it, while it is
 * loading or during play, and closed by its own button. Each test starts at home, asks
 * SceneManager for screens, and lets the game run before it looks at which scenes show.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Ranking.Levels;

namespace Tunevale.Game.Tests.Screens;

public sealed class ViewOverPlayTests
{
    [GameFact]
    public void AScreenOpenedOverHomeIsLeftBehindWhenASongStarts()
    {
        var game = TestGame.LaunchToHome();
        SceneManager.Instance.OpenScreen(Scenes.LeaderboardPopup);
        game.RunUntil(Scenes.LeaderboardPopup);

        game.OpenSong();
        game.RunFor(1);
        Assert.False(game.IsShowing(Scenes.LeaderboardPopup));
        // Escape leads from the play back to home, where a board that had only been hidden beneath
        // the song would show again.
        game.TapKey(Key.Escape);
        game.RunUntil(Scenes.MergeSceneUI_3);
        Assert.False(game.IsShowing(Scenes.LeaderboardPopup));
    }

    [GameFact]
    public void AScreenOpenedWhileASongIsOnItsWayIsLeftBehindToo()
    {
        var game = TestGame.LaunchToHome();
        var song = ConfigManager.Instance.configSongData!.GetSongDataItemById(1)!;
        GlobalService.Instance.SetSongToPlay(song, song.ActionPhase, GAME_PLAY_MODE.NORMAL);
        // The board is requested straight after the play scene with no step between, so the
        // request comes before the song can be played.
        SceneManager.Instance.OpenScene(Scenes.GamePlay);
        SceneManager.Instance.OpenScreen(Scenes.LeaderboardPopup);
        game.Step(2);

        game.AwaitPlay();
        game.RunFor(1);
        Assert.False(game.IsShowing(Scenes.LeaderboardPopup));
    }

    [GameFact]
    public void AScreenAskedForDuringAPlayStaysShut()
    {
        var game = TestGame.LaunchToHome();
        game.OpenSong();
        SceneManager.Instance.OpenScreen(Scenes.LeaderboardPopup);
        // A second passes first, so that a board opening late would be caught.
        game.RunFor(1);
        Assert.False(game.IsShowing(Scenes.LeaderboardPopup));
        Assert.True(game.IsShowing(Scenes.GamePlay));
    }

    [GameTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBoardsBackButtonClosesItWhereverItWasOpened(bool ofASong)
    {
        var game = TestGame.LaunchToHome();
        object? data = ofASong ? ConfigManager.Instance.configSongData!.GetSongDataItemById(1) : null;
        SceneManager.Instance.OpenScreen(Scenes.LeaderboardPopup, data);
        game.RunUntil(Scenes.LeaderboardPopup);
        var board = game.Find<LeaderboardPopup>();
        // The board shows a song's ranking when it is given a song and the global one when given
        // null. Each panel holds its own Back button, so the search stays inside the one in use.
        var panel = ofASong ? board.SongDataCtrl.Node : board.GlobalDataCtrl.Node;

        game.Click(panel.GetAllInChildren<Button>().First(button => button.Node.Name == "Back"));
        game.RunFor(1);
        Assert.False(game.IsShowing(Scenes.LeaderboardPopup));
        Assert.True(game.IsShowing(Scenes.MergeSceneUI_3));
    }
}
