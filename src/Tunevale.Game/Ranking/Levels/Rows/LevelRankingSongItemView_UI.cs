using pallwick.vs;
using Tunevale.Game.Play.Session.Friends;
using Tunevale.Game.Ranking.Songs;

namespace Tunevale.Game.Ranking.Levels.Rows;

/// <summary>A row of a song's ranking: a friend with his marks, or anybody of the global board with his level.</summary>
public sealed class LevelRankingSongItemView_UI : Component
{
    private const float PictureDelay = 0.5f;

    public Text lbIndex = null!;
    public Text lbUserName = null!;
    public Text lbScore = null!;
    public Image avatar = null!;

    /// <summary>The mark slots, one star or crown each.</summary>
    public List<PathGraphic> starBar = [];
    public Color starAndCrownHideColor = Palette.Line;
    public Node lvObj = null!;
    public Text lbLv = null!;
    public Shape iconTop = null!;
    public string? currentID;
    public Sprite defaultAvatar = FriendPictures.Stranger;
    public bool isFriend;
    public Text? flagIcon;
    public Node? flagParent;

    /// <summary>0 for somebody else, 1 for the player's own row.</summary>
    public VisualState vsMe = null!;
    public string? cachePLayerId;
    public bool loadAvatar;
    public Color[] imgBGIndex = RankingRowParts.PlaceColors;

    private Routine? picture;

    public void InitUI(InfoPlayerInSong? player, int rank)
    {
        Node.SetActive(true);
        isFriend = true;
        lvObj.SetActive(false);
        HideAllRank(false);
        if (player == null)
        {
            (lbIndex.Value, lbUserName.Value, lbScore.Value) = ("-", "You", "-");
            vsMe.SetState(1);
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
        Node.SetActive(true);
        isFriend = false;
        lvObj.SetActive(true);
        HideAllRank(false);
        if (player == null)
        {
            (lbIndex.Value, lbUserName.Value, lbScore.Value) = ("-", "You", "-");
            return;
        }

        lbLv.Value = RankingRowParts.RemovesLevel ? "" : "Lv. " + player.level;
        ResetUI(player.country, player.facebook_id, player.rank, player.facebook_name, player.score);
    }

    public void ResetUI(string? country, string? player_id, int rank, string? player_name, int score)
    {
        AddFlag(country);
        currentID = player_id;
        RankingRowParts.PaintPlace(iconTop, lbIndex, imgBGIndex, rank);
        (lbIndex.Value, lbUserName.Value, lbScore.Value) = (rank.ToString(), player_name ?? "", score.ToString());
        avatar.Sprite = defaultAvatar;
        cachePLayerId = player_id;
        if (Node.ActiveInHierarchy)
        {
            DownloadFacebookAvatar(player_id);
            loadAvatar = false;
        }
        else
        {
            loadAvatar = true;
        }

        vsMe.SetState(RankingRowParts.IsOwn(player_id) ? 1 : 0);
    }

    /// <summary>Disables every slot; the argument is kept for the older row's shape.</summary>
    public void HideAllRank(bool showStarHide) => starBar.ForEach(slot => slot.SetActive(false));

    public void ShowPlayerRank(int num, bool isCrown)
    {
        var mark = isCrown ? Icons.Crown : Icons.Star;
        for (int i = 0; i < starBar.Count; i++)
        {
            starBar[i].SetActive(true);
            starBar[i].Show(mark);
            starBar[i].Color = i < num ? Color.White : starAndCrownHideColor;
        }
    }

    public void AddFlag(string? country) => RankingRowParts.ShowFlag(flagParent, flagIcon, country);

    public void DownloadFacebookAvatar(string? player_id)
    {
        picture?.Stop();
        avatar.Sprite = defaultAvatar;
        if (string.IsNullOrEmpty(player_id))
            return;
        picture = StartRoutine(RankingRowParts.LatePicture(PictureDelay, player_id, () => currentID, sprite => avatar.OrNull()?.Sprite = sprite));
    }

    protected override void OnEnable()
    {
        if (loadAvatar && !string.IsNullOrEmpty(cachePLayerId))
        {
            loadAvatar = false;
            DownloadFacebookAvatar(cachePLayerId);
        }
    }
}
