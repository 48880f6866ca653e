using System.Diagnostics;
using System.Runtime.CompilerServices;
using Corvane.Tunevales;
using Mutiplayer;
using Tunevale.Game.Config;
using Tunevale.Game.Online.Match;
using Tunevale.Game.Player.Session;
using Tunevale.Harness.Online;
using Xunit.Sdk;

namespace Tunevale.Harness;

// The room server of ./serve works in real time beside the stepped game: these waits bound it, they measure nothing.
public sealed partial class TestGame
{
    /// <summary>Steps, with a short real pause after each frame, until the condition holds; fails after <paramref name="seconds"/> of real time.</summary>
    public void RunUntilReal(Func<bool> condition, double seconds = 20, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(seconds))
                throw new XunitException($"Not reached in {seconds} s of real time: {what}");
            Step();
            Thread.Sleep(5);
        }
    }

    /// <summary>
    /// Runs frames that take no game time, with a short real pause after each, until the condition holds: for work outside the game,
    /// such as a browser's, whose real length must not become game time, so that the screens are at the same moment however long the
    /// machine took. Fails after <paramref name="seconds"/> of real time.
    /// </summary>
    public void AwaitOutsideTheClock(Func<bool> condition, double seconds = 60, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(seconds))
                throw new XunitException($"Not reached in {seconds} s of real time: {what}");
            StepBy(0);
            Thread.Sleep(5);
        }
    }

    /// <summary>Steps, with a short real pause after each frame, for <paramref name="seconds"/> of real time.</summary>
    public void RunForReal(double seconds)
    {
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < TimeSpan.FromSeconds(seconds))
        {
            Step();
            Thread.Sleep(5);
        }
    }

    /// <summary>
    /// Logs the game in to the room server of <paramref name="backEnd"/> for <paramref name="mode"/>, and opens the online play scene
    /// on the room's song when the room moves to play, as the lobby does.
    /// </summary>
    public BattleModeLogin LogInToRooms(BackEnd backEnd, MutiplayerMode mode)
    {
        var manager = SocketIOManager.Instance!;
        manager.Config.url = backEnd.RoomServerUrl;
        manager.OnRoomMove2GamePlay += room =>
        {
            var songs = ConfigManager.Instance.ConfigOnlineSong ?? ConfigManager.Instance.configSongData!;
            var song = songs.GetSongDataItemById(room.songData?.songId ?? 0) ?? ConfigManager.Instance.configSongData!.GetSongDataItemById(1)!;
            GlobalService.Instance.SetSongToPlay(song, "DEFAULT", GAME_PLAY_MODE.ONLINE);
            SceneManager.Instance.OpenScene(ProjectConstants.Scenes.GamePlayOnline);
        };
        var login = manager.Node.Add<BattleModeLogin>();
        bool loggedIn = false;
        login.ConnectBattleMode(mode, () => loggedIn = true);
        RunUntilReal(() => loggedIn);
        return login;
    }

    /// <summary>Joins a quick match as the logged-in player, and has a second player join it once the room holds the first.</summary>
    public RoomPeer JoinQuickMatchWithPeer(BattleModeLogin login, BackEnd backEnd)
    {
        login.JoinQuickMatch();
        RunUntilReal(() => SocketIOManager.Instance!.Room?.list_player_view?.Count == 1);
        var other = new RoomPeer(backEnd, "Rival");
        other.Send(RequestType.JoinQuickMatch);
        return other;
    }

    /// <summary>Once the room moves to play, the other player says it is ready; returns the play scene once its song plays.</summary>
    public GamePlayOnlineCtrl StartPlayingWith(RoomPeer other)
    {
        RunUntilReal(() => IsShowing(ProjectConstants.Scenes.GamePlayOnline), seconds: 40);
        RunUntilReal(() => other.Latest(MessageTypeFromServer.OnRoomMove2GamePlay) != null);
        other.Send(RequestType.Ready2Play);
        var scene = Find<GamePlayOnlineCtrl>();
        RunUntilReal(() => scene.coreGamePlay.isPlaying, seconds: 40);
        return scene;
    }
}
