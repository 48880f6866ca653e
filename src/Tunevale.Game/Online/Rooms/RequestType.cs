/*
 * Numbers the requests to the room server; SocketIOManager casts a request's integer type to this
 * enum for the envelope, so both must agree.
 */
namespace Mutiplayer;

/// <summary>The requests of the room protocol.</summary>
public enum RequestType
{
    Login = 1,
    RequestRoomList = 2,
    GetRoomInfo = 3,
    KickOut = 4,
    ChooseSong = 5,
    AutoPlay = 6,
    CreateRoom = 7,
    JoinRoom = 8,
    LeaveRoom = 9,
    Chat = 10,
    SyncScore = 11,
    Move2GamePlay = 12,
    Ready2Play = 13,
    JoinQuickMatch = 14,
    PlayerMiss = 15,
    PlayerInfo = 16,
    FetchRoom = 17,
    UpdateProfile = 18,
    ResetSong = 19,
    ReportUser = 20,
}
