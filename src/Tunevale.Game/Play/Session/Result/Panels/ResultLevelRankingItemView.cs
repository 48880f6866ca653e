using Tunevale.Game.Play.Session.Friends;
using Tunevale.Game.Ranking.Levels;

namespace Tunevale.Game.Play.Session.Result.Panels;

/// <summary>One friend's line in a song's ranking.</summary>
public sealed class ResultLevelRankingItemView : Component
{
    public Text lbRank = null!;
    public Image sprAvatar = null!;
    public Text lbFbName = null!;
    public Text lbScore = null!;

    private InfoPlayerInSong? m_playerRankingModel;

    public void InitUI(InfoPlayerInSong player, int index)
    {
        m_playerRankingModel = player;
        (lbRank.Value, lbFbName.Value, lbScore.Value) = ($"{index + 1}", player.player_name, player.score.Grouped());
        sprAvatar.Sprite = FriendPictures.Stranger;
        FriendPictures.Download(player.player_id, picture =>
        {
            if (!IsDestroyed && m_playerRankingModel == player)
                sprAvatar.Sprite = picture;
        });
    }
}
