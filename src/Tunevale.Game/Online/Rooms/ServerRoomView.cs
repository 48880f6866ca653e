namespace Tunevale.Game.Online.Rooms;

// PENDING: the rest of a room.
public class ServerRoomView
{
    public int room_type;
    public string owner = "";
}
