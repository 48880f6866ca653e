using pallwick.vs;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Look;

namespace Tunevale.Game.Ranking.Levels.Rows;

/// <summary>A row of a song's ranking: a friend with his marks, or anybody of the global board with his level.</summary>
public sealed class LevelRankingSongItemView_UI : SongRankingRow
{
    /// <summary>The mark slots, one star or crown each.</summary>
    public List<PathGraphic> starBar = [];
    public Color starAndCrownHideColor = Palette.Line;
    public Node? flagParent;

    /// <summary>0 for somebody else, 1 for the player's own row.</summary>
    public VisualState vsMe = null!;
    public string? cachePLayerId;
    public bool loadAvatar;
    public Color[] imgBGIndex = RankingRowParts.PlaceColors;

    protected override void Begin(bool friend)
    {
        base.Begin(friend);
        HideAllRank(false);
    }

    protected override void ShowNobody()
    {
        base.ShowNobody();
        if (isFriend)
            vsMe.SetState(1);
    }

    protected override void ShowLevel(int level) => lbLv.Value = RankingRowParts.RemovesLevel ? "" : Localization.Format(Texts.LevelShort, level);

    public override void ResetUI(string? country, string? player_id, int rank, string? player_name, int score)
    {
        AddFlag(country);
        currentID = player_id;
        RankingRowParts.PaintPlace(iconTop, lbIndex, imgBGIndex, rank);
        (lbIndex.Value, lbUserName.Value, lbScore.Value) = (rank.ToString(), player_name ?? "", score.Grouped());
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

    /// <summary>
    /// Disables every slot, and their row with them, so that a global row's level starts under the name rather than a gap after
    /// where the marks would be; the argument is kept for the older row's shape.
    /// </summary>
    public override void HideAllRank(bool showStarHide)
    {
        starBar.ForEach(slot => slot.SetActive(false));
        MarksRow?.SetActive(false);
    }

    public override void ShowPlayerRank(int num, bool isCrown)
    {
        var mark = isCrown ? Icons.Crown : Icons.Star;
        MarksRow?.SetActive(true);
        for (int i = 0; i < starBar.Count; i++)
        {
            starBar[i].SetActive(true);
            starBar[i].Show(mark);
            starBar[i].Color = i < num ? Color.White : starAndCrownHideColor;
        }
    }

    private Node? MarksRow => starBar.Count > 0 ? starBar[0].Node.Parent : null;

    public void AddFlag(string? country) => RankingRowParts.ShowFlag(flagParent, flagIcon, country);

    public void DownloadFacebookAvatar(string? player_id) => LoadPicture(player_id);

    protected override void OnEnable()
    {
        if (loadAvatar && !string.IsNullOrEmpty(cachePLayerId))
        {
            loadAvatar = false;
            DownloadFacebookAvatar(cachePLayerId);
        }
    }
}
