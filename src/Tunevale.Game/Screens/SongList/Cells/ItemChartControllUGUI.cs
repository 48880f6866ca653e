using Tunevale.Game.Catalogue.Charts;

namespace Tunevale.Game.Screens.SongList.Cells;

/// <summary>A song's place in the chart, inside its row.</summary>
// PENDING: the rank and how it has moved.
public class ItemChartControllUGUI : Component
{
    public void SetData(ChartDataParseItem item)
    {
    }
}
