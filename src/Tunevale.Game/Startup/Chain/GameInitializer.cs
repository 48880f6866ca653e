using Corvane.Utils;
using Parse;
using Tunevale.Game.Ads.CrossPromotion;
using Tunevale.Game.Ads.Mediation;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Remote;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Social.Accounts;
using Tunevale.Game.Startup.Chain;
using Tunevale.Game.Startup.Splash;

namespace Corvane.Tunevales;

/// <summary>
/// Drives the start beside the splash: configuration, language, tables, services, and then the way into the game. A step that is done
/// hands over to the next at once while the start has used less than its share of the frame, else a frame later, so the splash keeps
/// moving; a failed step waits for the player's retry.
/// </summary>
public sealed partial class GameInitializer : Component
{
    /// <summary>Becomes 1 once the first language has been picked.</summary>
    public const string LanguageChosenKey = "CHECK_LANGUAGE";

    private const float ProgressSteps = 20f;
    private const float CountryWaitSeconds = 3f;

    /// <summary>
    /// How long, from the first step, the start waits for servers in all: the country lookup, the version file and the remote values
    /// share it. The stored and shipped copies serve a server that has not answered by then, and what it sends later counts from the
    /// next start on, so that no server that stalls holds the player on the splash.
    /// </summary>
    private const float ServerGraceSeconds = 1f;
    private const float RemotePollSeconds = 0.25f;

    /// <summary>
    /// How much of a frame the steps may take between them. Most take a millisecond or two, and a frame each kept the start waiting on
    /// the display for most of a second; this leaves the splash the rest of a 60 Hz frame to be drawn in.
    /// </summary>
    private static readonly TimeSpan FrameShare = TimeSpan.FromMilliseconds(8);

    public SplashSceneUGUI splashScreen = null!;

    private static int dataStep { get => ThisRun.dataStep; set => ThisRun.dataStep = value; }
    private static float timeTemp { get => ThisRun.timeTemp; set => ThisRun.timeTemp = value; }

    /// <summary>Steps handed over to while another ran: each runs once the one before it has returned.</summary>
    private readonly Queue<Action> handedOver = new();

    private bool resetCross;

    /// <summary>The real time at which the start stops waiting for servers.</summary>
    private float serversAnswerBy = float.PositiveInfinity;
    private float startTimeTemp;
    private bool isStepping;
    private int shareFrame = -1;
    private long shareBegunAt;

    /// <summary>The stage at which a retry begins.</summary>
    public enum InitializeState
    {
        Init_Step1_Started,
        Init_Step2_CheckVersion,
        Init_Step3_GameConfig,
        Init_Step4_ConfigLocalization,
        Init_Step5_ConfigSong,
        Init_Game_Service,
        Init_Final_LoginParse,
        Init_Game_Data,
    }

    /// <summary>How far the start is. Retried steps count again, so it can pass 1.</summary>
    public static float dataProgress => dataStep / ProgressSteps;

    /// <summary>True while the start waits for the country.</summary>
    public static bool shouldWaitInitVersion { get => ThisRun.shouldWaitInitVersion; private set => ThisRun.shouldWaitInitVersion = value; }

    /// <summary>Names the step in progress, for the report of a start that the player left.</summary>
    public string loadingState { get; private set; } = "";

    public InitializeState currentState { get; private set; }

    private static ConfigManager Holder => ConfigManager.Instance;

    private static GameSettingInitial Files => GameSettingInitial.Instance;

    private float SecondsSinceStart => Time.RealElapsed - startTimeTemp;

    public static void UpdateStepProgress()
    {
        dataStep++;
        SplashSceneUGUI.me?.CalculateLoadingProgress();
    }

    /// <summary>Sends an event of the funnel that follows new players only.</summary>
    public static void CheckAndLogFN(string eventName)
    {
        if (GlobalService.Instance.IsNewUser())
            Report(eventName);
    }

    protected override void OnStart()
    {
        startTimeTemp = timeTemp = Time.RealElapsed;
        LogV2.LogAppend("===>>> GameInitializer");
        MessageBus.Instance.Initialize();
        splashScreen.Initialize();
        splashScreen.ShowLoading();
        OnStep1_Start();
    }

    private static void Report(string eventName) => AnalyticsHelper.LogNormalAnalytic(eventName, "", "");

    private static void DebugInfo(string message) => LogV2.Log(message);

    private static void Note(string message) => LogV2.Log(LogV2Type.LOG_CONFIG, message);

    /// <summary>Answers whether the start can go on: files that could not be written stop it only when the disk is full.</summary>
    internal static bool LoadLocalFirst()
    {
        try
        {
            GameSettingInitial.CopyOutEmbeddedConfig();
            return true;
        }
        catch (IOException error)
        {
            LogV2.LogWarning(error.Message);
            return Host.FreeStorageBytes >= BytesPerMegabyte;
        }
    }

    internal static void backupFirebaseCfToGameconfig()
    {
        if (Holder.configs.usingFirebaseConfig)
            return;

        Holder.configsFrb = GameConfigFirebase.FromGameConfig(Holder.configs);
        Note("CONFIG FIREBASE: Get file config backup local: " + Holder.configsFrb.checkversion_config);
    }

    internal static string ChooseLanguage()
    {
        if (Preferences.GetInt(LanguageChosenKey) != 0)
            return Localization.language;

        Preferences.SetInt(LanguageChosenKey, 1);
        string spoken = SystemLanguages.EnglishNameOf(Host.SystemLanguage);
        return Holder.configs.localizeConfig.Exists(offered => offered.Contains(spoken)) ? spoken : Localization.language;
    }

    /// <summary>Labels the step that begins, and writes down how long the one before it took.</summary>
    private void Begin(int number, string step)
    {
        LogV2.LogAppend($"{loadingState}:: {Time.RealElapsed - timeTemp}");
        timeTemp = Time.RealElapsed;
        loadingState = $"loadingState_{number}_{step}";
    }

    /// <summary>
    /// Runs the step after the one that is running has returned, in this frame while it has time left, else in the next. Handed over
    /// from anywhere else (a routine, a download's answer), it runs in the next frame.
    /// </summary>
    private void NextFrame(Action step)
    {
        if (isStepping)
            handedOver.Enqueue(step);
        else
            Invoke(() => RunSteps(step), 0f);
    }

    private void RunSteps(Action first)
    {
        isStepping = true;
        try
        {
            TakeFrameShare();
            Log.Guard(first);
            while (handedOver.Count > 0 && !IsDestroyed && HasFrameShareLeft())
                Log.Guard(handedOver.Dequeue());
        }
        finally
        {
            isStepping = false;
        }

        while (handedOver.TryDequeue(out var later))
            NextFrame(later);
    }

    /// <summary>Begins the steps' share of this frame, unless they have begun it already.</summary>
    private void TakeFrameShare()
    {
        if (shareFrame == Time.FrameCount)
            return;

        shareFrame = Time.FrameCount;
        shareBegunAt = Host.Clock.GetTimestamp();
    }

    /// <summary>Whether the steps may go on in this frame.</summary>
    private bool HasFrameShareLeft()
    {
        TakeFrameShare();
        return Host.Clock.GetElapsedTime(shareBegunAt) < FrameShare;
    }

    private void OnStep1_Start()
    {
        currentState = InitializeState.Init_Step1_Started;
        serversAnswerBy = Time.RealElapsed + ServerGraceSeconds;
        if (!LoadLocalFirst())
        {
            ShowPopUpStorage();
            return;
        }

        SceneManager.Instance.Initialize();
        GeoLocationManager.Instance.Initialize();
        FacebookManager.Instance.Init();
        FacebookManager.Instance.RefreshToken();
        SignInWithAppleHelper.CheckCredentialState();
        NextFrame(InitializeGame);
        CheckAndLogFN("FN After Splash Screen");
    }

    private void InitializeGame()
    {
        Begin(1, nameof(InitializeGame));
        DebugInfo("Initializing game...");
        UpdateStepProgress();
        StartRoutine(WaitForCountry());
    }

    private IEnumerator WaitForCountry()
    {
        shouldWaitInitVersion = true;
        bool isOnline = Reachability.IsOnline;
        for (float waited = 0f; isOnline && GeoLocationManager.Instance.waitingRequest && waited < CountryWaitSeconds && !AreServersLate;
             waited += Time.Delta)
        {
            yield return null;
        }

        shouldWaitInitVersion = false;
        NextFrame(OnStep2_InitializeGameVersions);
    }

    private void OnStep2_InitializeGameVersions()
    {
        Begin(2, nameof(OnStep2_InitializeGameVersions));
        currentState = InitializeState.Init_Step2_CheckVersion;
        StartRoutine(LoadVersions());
    }

    private IEnumerator LoadVersions()
    {
        Begin(2, "OnStep2_LoadLocalGameVersions");
        Files.LoadLocalGameVersions();
        yield return Wait.EndOfFrame;

        Begin(2, "OnStep2_LoadDefaultFirebaseConfig");
        FireBaseConfigManager.Instance.InitDefaultData();
        UpdateStepProgress();
        yield return Wait.EndOfFrame;

        Begin(2, "OnStep2_RefreshGameVersionsData");
        Files.RefreshGameVersionsData(() => NextFrame(OnStep3_InitializeGameConfig), OnInitFailed);
        StartRoutine(GoOnWithoutLateVersions());
    }

    private bool AreServersLate => Time.RealElapsed >= serversAnswerBy;

    private IEnumerator GoOnWithoutLateVersions()
    {
        while (Files.IsAwaitingVersions && !AreServersLate)
            yield return null;
        Files.GoOnWithStoredVersions();
    }

    private void OnStep3_InitializeGameConfig()
    {
        Begin(3, nameof(OnStep3_InitializeGameConfig));
        currentState = InitializeState.Init_Step3_GameConfig;
        UpdateStepProgress();
        Files.RefreshGameConfigData(_ => NextFrame(InitFlowLoadingData), OnInitFailed);
    }

    private void InitFlowLoadingData()
    {
        Begin(5, nameof(InitFlowLoadingData));
        backupFirebaseCfToGameconfig();
        FireBaseConfigManager.Instance.UpdateLogV2TagHash();
        UpdateStepProgress();
        LevelRankingService.Instance.Initial();
        NextFrame(OnStep4_InitializeLocalization);
    }

    private void OnStep4_InitializeLocalization()
    {
        Begin(6, nameof(OnStep4_InitializeLocalization));
        ParseCloudClient.Instance.Init();
        if (!resetCross)
        {
            resetCross = true;
            GlobalService.Instance.crossPM = new CrossPromotionsManager();
            GlobalService.Instance.crossPM.Init(Holder.configsFrb.crossPromotionStore);
        }

        currentState = InitializeState.Init_Step4_ConfigLocalization;
        Files.RefreshLocalizationData(() => NextFrame(OnStep4_Finish), OnInitFailed);
        GeoLocationManager.Instance.Initialize();
        UpdateStepProgress();
    }

    private void OnStep4_Finish()
    {
        Begin(7, nameof(OnStep4_Finish));
        if (Files.LocalizationData is { } table)
        {
            Localization.LoadCSV(table);
            Localization.LoadAndSelect(ChooseLanguage());
        }
        else
        {
            LogV2.LogWarning("Can't load localization CSV");
        }

        Files.SetupGameFont(Localization.language);
        OnStep5_ConfigSong();
        UpdateStepProgress();
    }

    private void OnStep5_ConfigSong()
    {
        Begin(8, nameof(OnStep5_ConfigSong));
        StartRoutine(PrepareForTables());
    }

    /// <summary>The tables' addresses depend on the A/B options, and those on the remote values.</summary>
    private IEnumerator PrepareForTables()
    {
        var remote = FireBaseConfigManager.Instance;
        for (float waited = 0f; !remote.fetchCompleteOK && !remote.IsFetchOver; waited += RemotePollSeconds)
        {
            if (waited >= Holder.configs.timeoutFirebaseConfig || AreServersLate)
            {
                DebugInfo("TimeOut waitDownloadFireBaseConfig");
                break;
            }

            yield return Wait.Seconds(RemotePollSeconds);
        }

        yield return Wait.EndOfFrame;
        SetConfigAbTest();
        yield return Wait.EndOfFrame;
        AdsHelperV2.Instance.Init();
        UpdateStepProgress();
        NextFrame(OnStep5_ConfigSong_real);
    }
}
