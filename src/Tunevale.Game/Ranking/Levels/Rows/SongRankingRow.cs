using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Ranking.Songs;
using Tunevale.Game.Social.Friends;

namespace Tunevale.Game.Ranking.Levels.Rows;

/// <summary>
/// A row of a song's ranking in either generation: a friend with his stars or crowns, or anybody of the global board with his
/// level. Each generation keeps only its look of the place, the marks and the level.
/// </summary>
public abstract class SongRankingRow : Component
{
    private const float PictureDelay = 0.5f;

    public Text lbIndex = null!;
    public Text lbUserName = null!;
    public Text lbScore = null!;
    public Image avatar = null!;
    public Node lvObj = null!;
    public Text lbLv = null!;
    public Shape iconTop = null!;
    public string? currentID;
    public Sprite defaultAvatar = FriendPictures.Stranger;
    public bool isFriend;
    public Text? flagIcon;

    private Routine? picture;

    public void InitUI(InfoPlayerInSong? player, int rank)
    {
        Begin(friend: true);
        if (player == null)
        {
            ShowNobody();
            return;
        }

        if (player.crown >= 1)
            ShowPlayerRank(player.crown, true);
        else
            ShowPlayerRank(player.star, false);
        ResetUI(player.country, player.player_id, rank, player.player_name, player.score);
    }

    public void InitUIGlobal(UserGlobalBySong? player)
    {
        Begin(friend: false);
        if (player == null)
        {
            ShowNobody();
            return;
        }

        ShowLevel(player.level);
        ResetUI(player.country, player.facebook_id, player.rank, player.facebook_name, player.score);
    }

    public abstract void ResetUI(string? country, string? player_id, int rank, string? player_name, int score);

    public abstract void ShowPlayerRank(int num, bool isCrown);

    public abstract void HideAllRank(bool showStarHide);

    /// <summary>A friend's row hides the level, a global one shows it.</summary>
    protected virtual void Begin(bool friend)
    {
        Node.SetActive(true);
        isFriend = friend;
        lvObj.SetActive(!friend);
    }

    /// <summary>The player's own row while he has no record.</summary>
    protected virtual void ShowNobody() => (lbIndex.Value, lbUserName.Value, lbScore.Value) = ("-", Localization.Get(Texts.BoardsYou), "-");

    protected abstract void ShowLevel(int level);

    /// <summary>The default picture at once, the player's own a moment later unless the row has moved on to somebody else.</summary>
    protected void LoadPicture(string? player_id)
    {
        picture?.Stop();
        avatar.Sprite = defaultAvatar;
        if (string.IsNullOrEmpty(player_id))
            return;
        picture = StartRoutine(RankingRowParts.LatePicture(PictureDelay, player_id, () => currentID, sprite => avatar.OrNull()?.Sprite = sprite));
    }
}
