using Corvane.Tunevales;
using Mutiplayer;
using ProjectConstants;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Online.Board;

namespace Tunevale.Game.Online.Popups;

/// <summary>The room's players while the play scene waits for every one of them to be ready.</summary>
public sealed class WaittingPanelControll : ClientHandler
{
    public List<PlayerItemView> listPlayerOnline = [];

    public void RefreshSyncUI()
    {
        SetActive(true);
        if (CheckRoomNull())
            return;

        var players = Room!.list_player_view ?? [];
        for (int k = 0; k < listPlayerOnline.Count; k++)
        {
            var slot = listPlayerOnline[k];
            if (k < players.Count)
            {
                slot.InitUI(Sid, players[k]);
                slot.SetActive(true);
            }
            else if (slot.Node.ActiveSelf)
            {
                slot.SetActive(false);
            }
        }
    }

    /// <summary>Without a room there is nothing to wait for: the player is told and goes home.</summary>
    public bool CheckRoomNull()
    {
        if (Room != null)
            return false;

        SceneManager.Instance.OpenPopup(Scenes.MessageInviteFriends, new MessageBoxDataModel(Localization.Get(Texts.OnlineConnectionLost), () =>
        {
            SceneManager.Instance.CloseScene();
            SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3);
        }));
        return true;
    }
}
