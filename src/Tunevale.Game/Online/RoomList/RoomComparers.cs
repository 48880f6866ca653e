using Mutiplayer;

namespace Tunevale.Game.Online.RoomList;

/// <summary>Rooms that can be joined first; nothing else decides the order.</summary>
public sealed class SortAscendingRoomInStatus : IComparer<RoomServerData>
{
    public int Compare(RoomServerData? x, RoomServerData? y) =>
        RoomListController.HelpCompareWithStatus(y).CompareTo(RoomListController.HelpCompareWithStatus(x));
}

/// <summary>Rooms that can be joined last.</summary>
public sealed class SortDescendingRoomInStatus : IComparer<RoomServerData>
{
    public int Compare(RoomServerData? x, RoomServerData? y) =>
        RoomListController.HelpCompareWithStatus(x).CompareTo(RoomListController.HelpCompareWithStatus(y));
}
