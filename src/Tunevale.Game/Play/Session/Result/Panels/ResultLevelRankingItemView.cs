using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Social.Friends;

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
        InitAvatar();
    }

    /// <summary>The shown friend's picture; one that arrives after the row moved on to another friend is dropped.</summary>
    public void InitAvatar()
    {
        if (m_playerRankingModel is not { } player)
            return;
        FriendPictures.Download(player.player_id, picture =>
        {
            if (!IsDestroyed && m_playerRankingModel == player)
                sprAvatar.Sprite = picture;
        });
    }
}
