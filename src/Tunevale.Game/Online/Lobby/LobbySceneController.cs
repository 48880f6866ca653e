using Mutiplayer;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Online.Lobby;

/// <summary>The lobby on the scene stack: it hands the kind of room to its handler, and the back key to the way out.</summary>
public class LobbySceneController : StackController
{
    public LobbySceneHandler handler = null!;

    public override void OnSet(object? data) => handler.SetupUI(data is ROOM_TYPE type ? type : ROOM_TYPE.RANK);

    public override void OnKeyBack()
    {
        if (!IsStackBusy)
            handler.OnBackKeyAndroid();
    }
}
