namespace Mutiplayer;

public enum ROOM_TYPE
{
    /// <summary>A custom room with a host.</summary>
    NORMAL = 1,

    /// <summary>A quick match.</summary>
    RANK = 2,
}
