using Tunevale.Game.Catalogue.Charts;
using Tunevale.Game.Foundation.Languages;

namespace Tunevale.Game.Screens.SongList.Cells;

/// <summary>A song's place in the chart, inside its row: its rank, and whether it moved up, down or is new since the last chart.</summary>
public class ItemChartControllUGUI : Component
{
    /// <summary>A previous rank from which a song counts as new in the chart.</summary>
    public const int NewInChart = 21;

    /// <summary>[0] new in the chart, [1] moved up, [2] moved down, [3] unchanged; the two moves hold the count of places.</summary>
    public List<Node> lStatus = [];

    public Image imgRank = null!;
    public TextCor lblRank = null!;

    /// <summary>The pictures of ranks 1, 2 and 3, and of every rank below.</summary>
    public List<Sprite> listImgRank = [];

    public void SetData(ChartDataParseItem item)
    {
        int picture = item.rank > 3 ? 3 : Math.Max(0, item.rank - 1);
        if (picture < listImgRank.Count)
            imgRank.Sprite = listImgRank[picture];
        lblRank.Value = item.rank.ToString();

        foreach (var status in lStatus)
            status.SetActive(false);
        if (lStatus.Count < 4)
            return;

        if (item.previous >= NewInChart)
        {
            lStatus[0].SetActive(true);
            return;
        }

        int moved = item.previous - item.rank;
        var shown = lStatus[moved > 0 ? 1 : moved < 0 ? 2 : 3];
        shown.SetActive(true);
        if (moved != 0 && shown.GetInChildren<TextCor>() is { } count)
            count.Value = Math.Abs(moved).ToString();
    }
}
