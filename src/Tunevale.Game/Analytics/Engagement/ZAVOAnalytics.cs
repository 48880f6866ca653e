using Corvane.Tunevales;
using Newtonsoft.Json;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Analytics.Engagement;

/// <summary>
/// Chooses and orders the result screen's engagement items for the players of its A/B test: by the scores of a hosted model (option 0),
/// by a random order kept for the player (1), or by a fresh random order (2 and 3). To feed the model it keeps the player's feature
/// record, which grows from 24 hours after first use. Main thread only.
/// </summary>
public sealed partial class ZAVOAnalytics : SingletonMonoDontDestroy<ZAVOAnalytics>
{
    public const int FB_LOGIN_INDEX = 0;
    public const int Leadboard_INDEX = 4;

    public const string DataFile = "ZAVO_DATA_LOCAL";

    /// <summary>A few dozen counters; a larger file is damaged.</summary>
    private const long MaxFileBytes = 1L << 20;
    public const string TIME_LEFT_FOR_ZAVO = nameof(TIME_LEFT_FOR_ZAVO);
    public const string ZAVO_CACHE_LIST = nameof(ZAVO_CACHE_LIST);
    public const string ZAVO_GROUP_2_DATA = nameof(ZAVO_GROUP_2_DATA);
    public const string ZAVO_IS_BATTLE_MODE_PLAY = nameof(ZAVO_IS_BATTLE_MODE_PLAY);
    public const string ZAVO_IS_LEADERBOARD_SONG_CLICK = nameof(ZAVO_IS_LEADERBOARD_SONG_CLICK);

    private const string LogTag = "zavo";
    private const int HoursBeforeUse = 24;

    /// <summary>The current order, best first.</summary>
    public List<int> indexTop3Item = [0, 1, 2];

    private ZavoHelper? helper;
    private AswPOST? sender;
    private ZAVOModel? zavoModel;
    private Action<List<int>?>? result;

    /// <summary>The feature record; none while the player is outside the test, or while its file is empty.</summary>
    public ZAVOModel? ZavoModel => Option < 0 ? null : zavoModel ??= LoadModel();

    /// <summary>Whether counting and sending have begun: once there is a record and 24 full hours have passed since first use.</summary>
    public bool isZavoEnable => ZavoModel != null && HoursOfUse() >= HoursBeforeUse;

    public ZavoHelper Helper => helper ??= new ZavoHelper(this);

    private AswPOST Sender => sender ??= Node.GetOrAdd<AswPOST>();

    private static int Option => AbtestController.Instance.GetOptionAb(ABName.AB_ZAVO_GROUP);

    /// <summary>Counts an event that the fan-out sends. It never throws into the fan-out.</summary>
    public static void CountEvent(string name, IReadOnlyDictionary<string, object> values)
    {
        if (GameLoop.IsRunning)
            Instance.Helper.CountEvent(name, values);
    }

    public static void SetBattleModePlay() => Preferences.SetInt(ZAVO_IS_BATTLE_MODE_PLAY, 1);

    public static void SetLeadboardSong_click() => Preferences.SetInt(ZAVO_IS_LEADERBOARD_SONG_CLICK, 1);

    /// <summary>Asks for the order of the result's items. Outside the test there is never an answer; otherwise it may come at once.</summary>
    public void GetData(Action<List<int>?> result)
    {
        this.result = result;
        int option = Option;
        bool enabled = isZavoEnable;
        if (option == 0 && enabled)
            SendData();
        if (option < 0)
            return;

        if (!enabled && option != 3)
            result(null);
        else if (enabled)
            AnswerSwitchedOn(option, result);

        if (option == 3)
            result(FillFromShuffle());
    }

    /// <summary>Adds the time of use and writes the record.</summary>
    public void Save()
    {
        if (ZavoModel is not { } model)
            return;

        Helper.LogEngagement();
        string json = JsonConvert.SerializeObject(model);
        LogV2.Log(LogTag, "Save " + json);
        try
        {
            AtomicFile.Write(System.IO.Path.Combine(Host.DataFolder, DataFile), json);
        }
        catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
        {
            LogV2.LogWarning(LogTag, "The feature record was not saved: " + failure.Message);
        }
    }

    /// <summary>The order of the three best-scored items, with only the better of log-in and leaderboard; none without scores.</summary>
    public static List<int>? GetIndexTop3(ZavoServerData data)
    {
        if (data.outputs?.output?.floatVal is not { Count: > 0 } scores)
            return null;

        // Fewer than five scores leave item 4 (and maybe 3) unscored: such an answer cannot rank the items.
        if (scores.Count < 5)
            return null;

        int dropped = scores[FB_LOGIN_INDEX] > scores[Leadboard_INDEX] ? Leadboard_INDEX : FB_LOGIN_INDEX;
        return [.. Enumerable.Range(0, Math.Min(scores.Count, 6))
            .Where(item => item != dropped && item != 1 && item != 5)
            .OrderByDescending(item => scores[item])
            .Take(3)];
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
            Save();
        else
            Helper.RestartTime();
    }

    protected override void OnDisable() => Save();

    private static ZAVOModel? LoadModel()
    {
        string path = System.IO.Path.Combine(Host.DataFolder, DataFile);
        string text;
        try
        {
            if (StoredFile.ReadText(path, MaxFileBytes) is not { } stored)
                return new ZAVOModel();
            text = stored;
        }
        catch (InvalidDataException damaged)
        {
            Log.Error(damaged.Message);
            return null;
        }
        catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
        {
            return null;
        }

        if (text.Length == 0)
            return null;

        try
        {
            return JsonConvert.DeserializeObject<ZAVOModel>(text) ?? new ZAVOModel();
        }
        catch (JsonException)
        {
            // A damaged record starts again from nothing rather than stopping the counting for good.
            LogV2.LogWarning(LogTag, "The feature record could not be read and starts again");
            return new ZAVOModel();
        }
    }

    private static int HoursOfUse()
    {
        int now = (int)(Host.UtcNow - DateTime.UnixEpoch).TotalSeconds;
        int first = Preferences.GetInt(TIME_LEFT_FOR_ZAVO, -1);
        if (first == -1)
        {
            Preferences.SetInt(TIME_LEFT_FOR_ZAVO, first = now);
            Preferences.Save();
        }

        return (now - first) / 3600;
    }

    private void SendData()
    {
        if (ZavoModel is not { } model)
            return;

        Helper.LogEngagement();
        model.is_LikeFanpage = Preferences.GetInt(GameConsts.LIKE_FANPAGE_GK, -1) >= ConfigManager.Instance.configs.fanpageClick ? 1 : 0;
        model.is_FB_login_all = PlayerDataService.Instance.IsLoginedFacebook();
        model.is_Battle_Mode_play = Preferences.GetInt(ZAVO_IS_BATTLE_MODE_PLAY) > 0;
        model.is_LeadboardSong_click = Preferences.GetInt(ZAVO_IS_LEADERBOARD_SONG_CLICK) > 0;

        string json = JsonConvert.SerializeObject(model);
        LogV2.Log(LogTag, " SendData to server " + json);
        Sender.SendAmasonS3Request(json, OnCompleteGetDataAws);
    }

    private void OnCompleteGetDataAws(string? answer)
    {
        LogV2.Log(LogTag, " OnCompleteGetDataAws data " + answer);
        if (string.IsNullOrEmpty(answer))
            return;

        ZavoServerData? data;
        try
        {
            data = JsonConvert.DeserializeObject<ZavoServerData>(answer);
        }
        catch (JsonException)
        {
            return;
        }

        if (data != null && GetIndexTop3(data) is { } order)
        {
            indexTop3Item = order;
            Preferences.SetString(ZAVO_CACHE_LIST, string.Join('_', order));
        }
    }
}
