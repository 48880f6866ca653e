using Corvane.Tunevales;
using Corvane.Tunevales.Online;
using Mutiplayer;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Play.Session.Older;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Navigation.Stack;
using Tunevale.Harness.Online;

namespace Tunevale.Harness;

// The two older online play screens, opened by their scene names in a room of a fake room server.
public sealed partial class TestGame
{
    /// <summary>Puts the game in a room of these players and opens an older online play screen; returns once its song is ready or failed.</summary>
    public (T Scene, FakeMatchSocket Server) OpenOlderMatch<T>(string sceneName, string players, int songId = 1) where T : OlderOnlinePlayScreen
    {
        var server = ConnectToFakeRoomServer();
        SocketIOManager.Instance!.HandleMessage(Newtonsoft.Json.Linq.JObject.Parse(
            $$"""{"type":4,"unique_id":"1234","owner":"me","room_type":{{(int)ROOM_TYPE.RANK}},"songData":{"songId":{{songId}}},"list_player_view":{{players}}}"""));
        var song = ConfigManager.Instance.configSongData!.GetSongDataItemById(songId)!;
        GlobalService.Instance.SetSongToPlay(song, "DEFAULT", GAME_PLAY_MODE.ONLINE);
        StackSceneManager.Instance.Screen(sceneName);
        RunUntil(() => StackSceneManager.Instance.IsSceneActive(sceneName));
        var scene = Find<T>();
        RunUntil(() => scene.waitForPlayer.Node.ActiveSelf || scene.currentState == MainGameSceneControllerSyncOp3.UIState.DownloadError);
        return (scene, server);
    }
}
