using Corvane.Utils;
using Parse;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Player.Cloud;

namespace Tunevale.Game.Catalogue.Charts;

/// <summary>Holds the back end's song chart, and the discounts that the charted songs have until the chart changes.</summary>
public sealed class ChartRankingManager : SingletonMono<ChartRankingManager>
{
    /// <summary>The file of the current sale.</summary>
    public const string SONGCHARTDATA = "chartdata@corvane";

    /// <summary>The preference that is 0 while the song list should point at a new sale.</summary>
    public const string CACHE_CHAR_NOTIFY = "CACHE_CHAR_NOTIFY@corvane";

    /// <summary>The chart in rank order; null until one has arrived.</summary>
    public List<ChartDataParseItem>? data;

    /// <summary>Names the chart's period.</summary>
    public string? last_time;

    public ChartSaleModel? chart_sale_model;
    public bool chartSaleInited;

    public static event Action? onCallbackGetCharSong
    {
        add => ThisRun.onCallbackGetCharSong += value;
        remove => ThisRun.onCallbackGetCharSong -= value;
    }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Action? onCallbackGetCharSong;
    }

    /// <summary>Asks the back end for the chart. A failure leaves the last chart in place.</summary>
    public void InitRankChart() => ParseCloudClient.Instance
        .CallCloudFunctionAsync<Dictionary<string, object>>("GetSongChartRanking", new Dictionary<string, object>())
        .ContinueWith(call => gc.MainThread.Do(() => OnChartAnswer(call)), TaskContinuationOptions.ExecuteSynchronously);

    public bool IsSongInChart(int id) => data?.Exists(entry => entry.id == id) == true;

    /// <summary>The share of its price that the song is reduced by in this period, or 0.</summary>
    public float SongInTopChart(int idSong) => chart_sale_model?.dic_song_sale?.GetValueOrDefault(idSong) ?? 0;

    /// <summary>Takes up the stored sale when it belongs to the chart's period, and draws a new one otherwise.</summary>
    public void InitChartSale()
    {
        if (ConfigManager.Instance.configsFrb.saleSongInChart)
        {
            chart_sale_model = GenericSaveLoad.LoadObjectFromFile<ChartSaleModel>(SONGCHARTDATA);
            if (chart_sale_model == null || chart_sale_model.last_time_update != last_time)
            {
                AddNewChartSaleInWeek();
                Preferences.SetInt(CACHE_CHAR_NOTIFY, 0);
                Preferences.Save();
            }

            MessageBus.Annouce(MessageBusType.ChartNotifySale);
        }

        chartSaleInited = true;
    }

    public void AddNewChartSaleInWeek()
    {
        chart_sale_model = new ChartSaleModel();
        if (data is not { Count: > 0 })
            return;

        chart_sale_model.last_time_update = last_time;
        if (ConfigManager.Instance.configsFrb.listSaleInChart is { Count: > 0 } discounts)
        {
            foreach (var entry in data)
                chart_sale_model.dic_song_sale[entry.id] = Rng.Pick(discounts);
        }

        GenericSaveLoad.SaveObjectToFile(chart_sale_model, SONGCHARTDATA);
    }

    private void OnChartAnswer(Task<CloudResultData<Dictionary<string, object>>> call)
    {
        if (!call.IsCompletedSuccessfully || call.Result is not { code: 0 } answer)
        {
            LogV2.Log("GetSongChartRanking: Result PARSE failted");
            return;
        }

        string json = FileUtilities.JsonSerialize(answer.result);
        if (FileUtilities.JsonDeserialize(json, out ChartDataParseResult? chart).Failed || chart == null)
            return;

        data = chart.data?.FindAll(entry => entry != null);
        last_time = chart.last_time;
        InitChartSale();
        ThisRun.onCallbackGetCharSong?.Invoke();
    }
}
