using Tunevale.Game.Catalogue.Charts;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Foundation.Languages;

namespace UGUINEW;

/// <summary>Which of the chart page's two banners a row is.</summary>
public sealed class lblChartData(bool top)
{
    public bool top = top;
}

/// <summary>A banner of the chart page: above, the date of the chart; below, its end.</summary>
public sealed class lblChartUGUI : ItemInSongList
{
    public const string TemplateName = "ChartBanner";
    public const string UpdatedKey = "572";

    public Node top = null!;
    public Node bottom = null!;
    public Text lbltop = null!;

    public void SetUp(lblChartData data)
    {
        top.SetActive(data.top);
        bottom.SetActive(!data.top);
        if (!data.top || !ChartRankingManager.IsInstanceValid
            || !DateTime.TryParse(ChartRankingManager.Instance.last_time, System.Globalization.CultureInfo.InvariantCulture,
                System.Globalization.DateTimeStyles.None, out var updated))
            return;

        string format = Localization.Get(UpdatedKey, "Last updated: {0}");
        lbltop.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, format,
            updated.ToString("yyyy/MM/dd", System.Globalization.CultureInfo.InvariantCulture));
    }
}
