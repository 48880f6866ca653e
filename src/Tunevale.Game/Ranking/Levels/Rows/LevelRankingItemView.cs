/*
 * Shows a song's ranking row whose marks are separate objects switched on and off, with one badge
 * for places 1 to 3 and another for the rest. The base class drives it: Begin first, then the
 * marks or the level, then ResetUI for the place, name, score and picture. A null record ends in
 * ShowNobody instead.
 */
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Look;

namespace Tunevale.Game.Ranking.Levels.Rows;

/// <summary>The older row of a song's ranking: the three first places in their own look, marks as objects.</summary>
public sealed class LevelRankingItemView : SongRankingRow
{
    public Text lbIndexTop = null!;
    public List<Node> listStars = [];
    public List<Node> listCrown = [];
    public Node starHide = null!;
    public Node recordCrownObj = null!;
    public Color[] colors = [Palette.Gold, Color.Rgb(0xC9D3E6), Color.Rgb(0xE08A4F)];
    public Color[] iconNameIndex = [Palette.Gold, Color.Rgb(0xC9D3E6), Color.Rgb(0xE08A4F)];
    public Node topObj = null!;
    public Node normalObj = null!;
    public Node? flagHolder;

    protected override void Begin(bool friend)
    {
        base.Begin(friend);
        // The marks belong to friends only; the base class shows the level on global rows in their
        // place.
        recordCrownObj.SetActive(friend);
    }

    protected override void ShowNobody()
    {
        base.ShowNobody();
        HideAllRank(true);
    }

    protected override void ShowLevel(int level) => lbLv.Value = RankingRowParts.RemovesLevel ? "" : Localization.Format(Texts.LevelShort, level);

    public override void ResetUI(string? country, string? player_id, int rank, string? player_name, int score)
    {
        AddFlag(country);
        currentID = player_id;
        // Needs currentID set first, since the late picture is compared with it before it is
        // shown.
        DownloadFacebookAvatar(player_id, false);
        bool top = rank is >= 1 and <= 3;
        topObj.SetActive(top);
        normalObj.SetActive(!top);
        if (top)
        {
            lbIndexTop.Value = rank.ToString();
            // Only ranks 1 to 3 get here, so the index stays within 0 to 2.
            lbIndexTop.Color = colors[rank - 1];
            (iconTop.OutlineWidth, iconTop.OutlineColor) = (3f, iconNameIndex[rank - 1]);
        }
        else
        {
            lbIndex.Value = rank.ToString();
        }

        lbUserName.Value = player_name ?? "";
        lbScore.Value = score < 1 ? "-" : score.Grouped();
    }

    public override void ShowPlayerRank(int num, bool isCrown)
    {
        if (num < 1)
        {
            HideAllRank(true);
            return;
        }

        // Clears both sets first, so a reused row going from three crowns to one star keeps no
        // crown lit.
        HideAllRank(false);
        var marks = isCrown ? listCrown : listStars;
        // A count above the number of slots lights them all: 5 with three slots shows three.
        for (int i = 0; i < marks.Count && i < num; i++)
            marks[i].SetActive(true);
    }

    public override void HideAllRank(bool showStarHide)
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
        // ShowFlag accepts only two lower-case letters, so "FR" has to become "fr" to pass; the
        // tag then shows it in capitals.
        RankingRowParts.ShowFlag(flagHolder ?? flagIcon.Node, flagIcon, string.IsNullOrEmpty(country) ? null : country.ToLowerInvariant());
    }

    /// <summary>A row out of view keeps its default picture.</summary>
    public void DownloadFacebookAvatar(string? player_id, bool check)
    {
        if (Node.ActiveInHierarchy)
            LoadPicture(player_id);
        else
            LoadPicture(null);
    }
}
