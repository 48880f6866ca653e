using Mutiplayer;
using Newtonsoft.Json;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.DevTools.TestBench;

/// <summary>Drives the room protocol one request at a time with fixed test data, and logs every answer.</summary>
public sealed class MMM : ClientHandler
{
    public const string TestRoomName = "Bench room";
    public const string TestChat = "Hello from the bench";

    public string sidKickOut = "";
    public int score;
    public new MutiplayerMode mode = MutiplayerMode.QuickMatch;

    /// <summary>The password that joining sends; supplied with the test scene.</summary>
    public string roomPassword = "";

    public static ServerPlayerView TestPlayer => new()
    {
        user_id = "bench-player-1",
        user_name = "Bench Player",
        country = "us",
        elo = 1000192,
        win = 1001,
        lose = 90,
        crown = 90,
        level = 80,
    };

    public static DataSongInfor TestSong => new()
    {
        songId = 552,
        songName = "Bench Song",
        author = "Bench Artist",
        mp3File = "https://example.invalid/bench-song.ogg",
        midFile = "https://example.invalid/bench-song.mid",
    };

    public void ConnectSS() => Connect(mode);

    public void Loginqq() => Login(TestPlayer, (type, _) => LogV2.Log("Login: " + type));

    public void CreateRoom() => CreateRoom(TestRoomName, "", type => LogV2.Log($"CreateRoom: {type} {Room?.room_name}"));

    public void LeaveRoom() => LeaveRoom(type => LogV2.Log("LeaveRoom: " + type));

    public void JoinRoom() => JoinRoom("1", roomPassword, type =>
    {
        LogV2.Log("JoinRoom: " + type);
        if (Room != null)
            LogV2.Log("Room: " + Room.room_name);
    });

    public void GetRoomList() => GetAvailableRoomList(list =>
    {
        if (list.room_list is [var first, ..])
            LogV2.Log("First room: " + first.room_name);
    });

    public void Chatt() => Chat(TestChat);

    public void Ready2PlayM() => Ready2Play();

    public void Move2GamePlaysss() => Move2GamePlay();

    public void ChooseSong() => ChooseSong(TestSong);

    public void ChangeAutoMode() => ChangeAutoMode(!(Room?.auto_mode ?? false), _ => LogV2.Log("Auto mode: " + Room?.auto_mode));

    public void JoinQuick() => JoinQuickMatch();

    public void KickOutMMM() => KickOut(sidKickOut);

    public void SyncScore() => SyncScore(++score);

    public void PlayerDied() => PlayerDie(++score);

    public void ClosetSS() => Close();

    public override void OnRoomChat(string sid, string content)
    {
        base.OnRoomChat(sid, content);
        LogV2.Log("Message[CHAT] : " + sid + " : " + content);
    }

    public override void OnRoomMove2GamePlay(RoomServerData room)
    {
        base.OnRoomMove2GamePlay(room);
        LogV2.Log(JsonConvert.SerializeObject(room));
    }

    public override void OnRoomSyncStatus(RoomServerData room)
    {
        base.OnRoomSyncStatus(room);
        LogV2.Log(JsonConvert.SerializeObject(room));
    }

    public override void OnRoomUpdateSongInfo(DataSongInfor song)
    {
        base.OnRoomUpdateSongInfo(song);
        LogV2.Log(JsonConvert.SerializeObject(Room?.songData));
    }

    public override void OnPlayerWasKicked(ReasonKickOut reason)
    {
        base.OnPlayerWasKicked(reason);
        LogV2.Log("Kicked: " + reason);
    }
}
