using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Ads.CrossPromotion;
using Tunevale.Game.Analytics.ActionLog;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.RewardSongs;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Player.Session;

/// <summary>
/// The session: the song chosen for the next play, values that last for one run, the schedule on which the profile is saved and uploaded,
/// the log-in to the back end and the clock taken from it.
/// </summary>
public partial class GlobalService : SingletonMono<GlobalService>, IGameClock
{
    /// <summary>Seconds of play time gathered before the total is stored.</summary>
    private const float TimeInGameStep = 10f;

    /// <summary>A play scene is current. Saves and uploads wait until it is left, so that they cannot disturb it.</summary>
    public bool isGamePlay;

    public ConfigSongDataItem? rewardedSongData;
    public bool isInRewardScreen;
    public int songStartEachSession;
    public bool isInTutorialNewUser;
    public bool isInChartList;
    public bool onBoardingStep;
    public bool isTriggerEvent_UserActivated;

    /// <summary>The first sighting of a level reward has been reported in this run.</summary>
    public bool cheatt;

    /// <summary>The widths of song titles measured so far.</summary>
    public Dictionary<string, float> cacheSongNameLengh = [];
    public CrossPromotionsManager? crossPM;

    private JsonSaveSystem? saveSystem;
    private bool isInitial;
    private bool isReadySync;
    private float updateTimeInGame;
    private float cacheTimeInGame;

    // Moments in real seconds since the start.
    private double syncLastTimeRefresh;
    private double syncLastTimeUpload;

    /// <summary>Seconds of frame time in this run.</summary>
    public float TimeInGame { get; private set; }

    public bool IsInTutorialForNewUser
    {
        get => isInTutorialNewUser;
        set => isInTutorialNewUser = value;
    }

    /// <summary>The reward-song counters. Whoever changes them calls <see cref="SaveInterstitialReward"/>.</summary>
    public RewardSongData RewardSongCache => SaveSystem.GetCacheData();

    private static PlayerDataService Player => PlayerDataService.Instance;

    private static PlayerDataModel Profile => Player.GetPlayerData();

    private static GameConfigModel Config => ConfigManager.Instance.configs;

    private static double Now => Time.PreciseRealElapsed;

    private JsonSaveSystem SaveSystem => saveSystem ??= new JsonSaveSystem();

    /// <summary>Starts the save timer.</summary>
    public void Initial()
    {
        isInitial = true;
        syncLastTimeRefresh = Now;
        saveSystem ??= new JsonSaveSystem();
    }

    /// <summary>Starts the upload timer; with <paramref name="force"/> the next check comes as early as it may.</summary>
    public void ReadyForSync(bool force = false)
    {
        isReadySync = true;
        syncLastTimeUpload = force ? -(Config.REFRESH_SYNC_SAVE_DATA_TIME + 1) : Now;
    }

    public bool IsPlayingScene() => isGamePlay;

    public void SetInGamePlay(bool isInGame) => isGamePlay = isInGame;

    public bool IsNewUser() => Player.IsInit() ? Player.IsNewUser() : Preferences.GetInt(GameConsts.IS_NEW_USER, -1) != 1;

    /// <summary>Makes sure that the counters are loaded. They are changed in place, so there is never a newer copy.</summary>
    public void RefreshCacheRewardData() => saveSystem ??= new JsonSaveSystem();

    public void SaveInterstitialReward() => SaveSystem.Save();

    protected override void OnCreate()
    {
        Node.KeepAcrossLoads();
        TimeHelper.clock = this;
    }

    protected override void OnDestroy()
    {
        if (TimeHelper.clock == this)
            TimeHelper.clock = null;
    }

    protected override void OnEnable() => MessageBus.Instance.Subscribe(MessageBusType.finishInitThemes, OnFinishInitThemes);

    protected override void OnDisable() => MessageBus.Instance?.Unsubscribe(MessageBusType.finishInitThemes, OnFinishInitThemes);

    protected override void OnStart()
    {
        cacheTimeInGame = Preferences.GetFloat(GameConsts.INCREMENTAL_TIME_IN_GAME, 1);
        gc.Async.Call(() => LogV2.Log("GCAsync inited"));
    }

    protected override void OnUpdate()
    {
        TimeInGame += Time.Delta;
        updateTimeInGame += Time.Delta;
        if (isGamePlay)
            return;

        if (isInitial && Restart(ref syncLastTimeRefresh, Config.REFRESH_SYNC_SAVE_DATA_TIME))
            SaveRoutinely();
        if (isReadySync && Restart(ref syncLastTimeUpload, Config.REFRESH_SYNC_UPLOAD_DATE_TIME))
            UploadIfChanged();
        if (updateTimeInGame > TimeInGameStep)
            StoreTimeInGame();
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
        {
            lastAutoSyncTime = Now;
            Player.ForceSave(false);
        }
        else
        {
            AutoSyncTime();
        }
    }

    /// <summary>Whether more than the interval has passed since the moment, which then becomes now.</summary>
    private static bool Restart(ref double moment, float interval)
    {
        if (Now - moment <= interval)
            return false;

        moment = Now;
        return true;
    }

    private void SaveRoutinely()
    {
        RoutineSaveCurrentTime();
        LogActionService.Instance.Save();
        Player.Save();
    }

    private void UploadIfChanged()
    {
        if (LogActionService.Instance.GetLogAction().HasUpdateData() || Player.IsCheckNeedSync())
            UploadDataToParse();
    }

    private void StoreTimeInGame()
    {
        cacheTimeInGame += updateTimeInGame;
        updateTimeInGame = 0;
        Preferences.SetFloat(GameConsts.INCREMENTAL_TIME_IN_GAME, cacheTimeInGame);
        AnalyticsHelper.AddFirebaseUserProperties("TotalTime", cacheTimeInGame.ToString());
    }
}
