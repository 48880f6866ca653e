namespace Tunevale.Game.Online.RoomList;

public static class LocalizationConstant
{
    /// <summary>The words whose text lists the default room names, split by '|'.</summary>
    public const string CUSTOM_MATCH_ROOM_NAME = "1078";
}
