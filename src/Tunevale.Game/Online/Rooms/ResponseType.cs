namespace Mutiplayer;

/// <summary>How the room server answered a request.</summary>
public enum ResponseType
{
    Unknow = 0,
    Ok = 1,
    ServerMaintain = 2,
    Room_Not_Exist = 3,
    Room_Playing = 4,
    Room_Full = 5,
    Wrong_Password = 6,
    LogIn_Fail = 7,
}
