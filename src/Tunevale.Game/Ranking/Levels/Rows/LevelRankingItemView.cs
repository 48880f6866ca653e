using Tunevale.Game.Play.Session.Friends;
using Tunevale.Game.Ranking.Songs;

namespace Tunevale.Game.Ranking.Levels.Rows;

/// <summary>The older row of a song's ranking: the three first places in their own look, marks as objects.</summary>
public sealed class LevelRankingItemView : Component
{
    private const float PictureDelay = 0.5f;

    public Text lbIndex = null!;
    public Text lbIndexTop = null!;
    public Text lbUserName = null!;
    public Text lbScore = null!;
    public Image avatar = null!;
    public List<Node> listStars = [];
    public List<Node> listCrown = [];
    public Node starHide = null!;
    public Node recordCrownObj = null!;
    public Node lvObj = null!;
    public Text lbLv = null!;
    public Color[] colors = [Palette.Gold, Color.Rgb(0xC9D3E6), Color.Rgb(0xE08A4F)];
    public Color[] iconNameIndex = [Palette.Gold, Color.Rgb(0xC9D3E6), Color.Rgb(0xE08A4F)];
    public Node topObj = null!;
    public Node normalObj = null!;
    public Shape iconTop = null!;
    public string? currentID;
    public Sprite defaultAvatar = FriendPictures.Stranger;
    public bool isFriend;
    public Text? flagIcon;
    public Node? flagHolder;

    private Routine? picture;

    public void InitUI(InfoPlayerInSong? player, int rank)
    {
        Node.SetActive(true);
        lvObj.SetActive(false);
        recordCrownObj.SetActive(true);
        if (player == null)
        {
            (lbIndex.Value, lbUserName.Value, lbScore.Value) = ("-", "You", "-");
            HideAllRank(true);
            return;
        }

        Fill(player.country, player.player_id, rank, player.player_name, player.score);
        if (player.crown >= 1)
            ShowPlayerRank(player.crown, true);
        else
            ShowPlayerRank(player.star, false);
    }

    public void InitUIGlobal(UserGlobalBySong? player)
    {
        Node.SetActive(true);
        lvObj.SetActive(true);
        recordCrownObj.SetActive(false);
        if (player == null)
        {
            (lbIndex.Value, lbUserName.Value, lbScore.Value) = ("-", "You", "-");
            HideAllRank(true);
            return;
        }

        Fill(player.country, player.facebook_id, player.rank, player.facebook_name, player.score);
        lbLv.Value = player.level.ToString();
    }

    private void Fill(string? country, string? id, int rank, string? name, int score)
    {
        AddFlag(country);
        currentID = id;
        DownloadFacebookAvatar(id, false);
        bool top = rank is >= 1 and <= 3;
        topObj.SetActive(top);
        normalObj.SetActive(!top);
        if (top)
        {
            lbIndexTop.Value = rank.ToString();
            lbIndexTop.Color = colors[rank - 1];
            (iconTop.OutlineWidth, iconTop.OutlineColor) = (3f, iconNameIndex[rank - 1]);
        }
        else
        {
            lbIndex.Value = rank.ToString();
        }

        lbUserName.Value = name ?? "";
        lbScore.Value = score < 1 ? "-" : score.ToString();
    }

    public void ShowPlayerRank(int num, bool isCrown)
    {
        if (num < 1)
        {
            HideAllRank(true);
            return;
        }

        HideAllRank(false);
        var marks = isCrown ? listCrown : listStars;
        for (int i = 0; i < marks.Count && i < num; i++)
            marks[i].SetActive(true);
    }

    public void HideAllRank(bool showStarHide)
    {
        starHide.SetActive(showStarHide);
        listCrown.ForEach(mark => mark.SetActive(false));
        listStars.ForEach(mark => mark.SetActive(false));
    }

    /// <summary>The older rows name their flags in lower case.</summary>
    public void AddFlag(string? country)
    {
        if (flagIcon == null)
            return;
        RankingRowParts.ShowFlag(flagHolder ?? flagIcon.Node, flagIcon, string.IsNullOrEmpty(country) ? null : country.ToLowerInvariant());
    }

    public void DownloadFacebookAvatar(string? player_id, bool check)
    {
        picture?.Stop();
        avatar.Sprite = defaultAvatar;
        if (string.IsNullOrEmpty(player_id) || !Node.ActiveInHierarchy)
            return;
        picture = StartRoutine(RankingRowParts.LatePicture(PictureDelay, player_id, () => currentID, sprite => avatar.OrNull()?.Sprite = sprite));
    }
}
