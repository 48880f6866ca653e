using Mutiplayer;
using Tunevale.Game.Play.Presentation.Sound;

namespace Tunevale.Game.Online.Board;

/// <summary>The board of a room's players beside the play field, one row a player in the room's order.</summary>
public sealed class PlayerInGameController : ClientHandler
{
    public List<PlayerInGame> listItem = [];

    /// <summary>How many players were out of the play at the last refresh.</summary>
    public int numUserDie;

    /// <summary>Shows row i exactly when the room has more than i players.</summary>
    public void Setup()
    {
        if (Room is not { } room)
            return;

        SetActive(true);
        int count = room.list_player_view?.Count ?? 0;
        for (int i = 0; i < listItem.Count; i++)
            listItem[i].SetActive(count > i);
    }

    public void Refresh()
    {
        if (Room?.list_player_view is not { } players)
            return;

        int outOfPlay = 0;

        // The board has a row for each seat a room can hold; a longer list shows only the first rows.
        for (int i = 0; i < players.Count; i++)
        {
            if (i < listItem.Count)
                listItem[i].Refresh(Sid, players[i]);
            if (PlayerInGame.IsOut(players[i]))
                outOfPlay++;
        }

        if (outOfPlay == numUserDie)
            return;

        numUserDie = outOfPlay;
        AudioEffectManager.Instance.PlayOnlineDeath();
    }
}
