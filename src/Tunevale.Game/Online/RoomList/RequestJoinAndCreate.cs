namespace Tunevale.Game.Online.RoomList;

/// <summary>What the join-and-create popup is asked, and whom it answers: a room number and a password, or a name and a password.</summary>
public sealed class RequestJoinAndCreate
{
    public JoinAndCreateController.TYPE type;
    public Action<int, string>? eventJoinRoom;
    public Action<string, string>? eventCreatRoom;

    public RequestJoinAndCreate(Action<int, string> eventJoinRoom, JoinAndCreateController.TYPE type) =>
        (this.eventJoinRoom, this.type) = (eventJoinRoom, type);

    public RequestJoinAndCreate(Action<string, string> eventCreatRoom, JoinAndCreateController.TYPE type) =>
        (this.eventCreatRoom, this.type) = (eventCreatRoom, type);
}
