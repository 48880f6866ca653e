using pallwick.sv2;

namespace Tunevale.Game.Online.RoomList;

/// <summary>The one-line online notice: a text and a way to close it.</summary>
public class MessageOnline : SVView
{
    public Text lbCommand = null!;

    public override void OnSet(object? data)
    {
        base.OnSet(data);
        lbCommand.Value = data as string ?? "";
    }
}
