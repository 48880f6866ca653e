/*
 * Starts the game behind the splash as a chain of callbacks: versions, game config, localization,
 * then a wait for the remote config before the song table. A step writes currentState before it
 * sends its request, so that after a failure RetryLastInitialization knows where to go in again.
 * Failures of the requests meet in OnInitFailed, which shows the retry button and leaves the stage
 * untouched. Beside the chain, log entries are passed to a storage watch for as long as the
 * component is enabled.
 */
using Corvane.Utils;
using Parse;
using Tunevale.Game.Ads.CrossPromotion;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Files;
using Tunevale.Game.Config.Remote;
using Tunevale.Game.Content.Songs;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Social.Accounts;
using Tunevale.Game.Startup.Splash;
using InitializeState = Corvane.Tunevales.GameInitializer.InitializeState;

namespace Corvane.Tunevales;

/// <summary>
/// The shorter start beside the splash: each step calls the next at once, nothing waits for the country, six tables follow the song
/// table, and a player linked to the social network enters only once the cloud has answered the log-in.
/// </summary>
public sealed partial class GameInitializerUGUI : Component
{
    private const float RemotePollSeconds = 0.25f;

    public SplashSceneUGUI splashScreen = null!;

    /// <summary>
    /// Set once the cross-promotion manager exists. A retry can pass through step 4 again, and
    /// without this flag it would replace the manager.
    /// </summary>
    private bool resetCross;
    private float start;

    /// <summary>The stage at which a retry begins, counted as the longer start counts them.</summary>
    public InitializeState currentState { get; private set; }

    /// <summary>
    /// Handed by reference to the storage watch with each log entry, and cleared by a retry so that
    /// the watch begins afresh.
    /// </summary>
    private bool exceptionSeen;

    /// <summary>True once a logged exception has been handled.</summary>
    public bool isExceptionHandlingSetup => exceptionSeen;

    private static ConfigManager Holder => ConfigManager.Instance;

    private static GameSettingInitial Files => GameSettingInitial.Instance;

    /// <summary>Shows a failure; a success needs nothing shown.</summary>
    public void ShowUIInfo(bool isSucess, string str)
    {
        if (!isSucess)
            OnInitFailed(str);
    }

    /// <summary>Runs the failed stage again.</summary>
    public void RetryLastInitialization()
    {
        exceptionSeen = false;
        splashScreen.HideMessage();
        splashScreen.HideRetryButton();
        switch (currentState)
        {
            case InitializeState.Init_Step1_Started or InitializeState.Init_Step2_CheckVersion:
                OnStep2_InitializeGameVersions();
                break;
            case InitializeState.Init_Step3_GameConfig:
                OnStep3_InitializeGameConfig();
                break;
            // Goes in one call before step 4, so the remote config backup is made again too. The
            // argument has no effect, since step 4 ignores it.
            case InitializeState.Init_Step4_ConfigLocalization or InitializeState.Init_Game_Data:
                InitFlowLoadingData(true);
                break;
            // Goes in at the wait, not at the table. If the fetch is complete by now, the loop is
            // skipped and the song table follows at once; if not, the time-out is counted from
            // zero again.
            case InitializeState.Init_Step5_ConfigSong:
                StartRoutine(waitDownloadFireBaseConfig());
                break;
            // A stage without a step to run again: the retry button was hidden above and stays
            // hidden, with only the message left.
            default:
                splashScreen.ShowMessage(Localization.Get(Texts.StartCannotResume));
                break;
        }
    }

    public void OnInitFailed(string errorMessage)
    {
        LogV2.LogError("Error downloading game version data: " + errorMessage);
        splashScreen.ShowMessage(Localization.Get(Texts.StartFailed));
        splashScreen.ShowRetryButton();
    }

    /// <summary>
    /// Shows the given text as it is, where OnInitFailed shows a general one, so callers must pass
    /// a text already in the player's language.
    /// </summary>
    public void OnStorageFailed(string errorMessage)
    {
        LogV2.LogError("Error storage: " + errorMessage);
        splashScreen.ShowMessage(errorMessage);
        splashScreen.ShowRetryButton();
    }

    public void ShowPopUpStorage() => StorageFullBox.Open(() => OnStorageFailed(Localization.Get(Texts.NoStorage)));

    /// <summary>
    /// Must stay paired with the removal in OnDisable, or the log would go on holding and calling a
    /// disabled component.
    /// </summary>
    protected override void OnEnable() => Log.Written += WatchStorage;

    protected override void OnDisable() => Log.Written -= WatchStorage;

    protected override void OnStart()
    {
        start = Time.RealElapsed;
        MessageBus.Instance.Initialize();
        splashScreen.Initialize();
        splashScreen.ShowLoading();
        // Written before the local load, so that a full disk also leaves a stage from which the
        // retry button can go on.
        currentState = InitializeState.Init_Step1_Started;
        if (!LoadLocalFirst())
        {
            ShowPopUpStorage();
            return;
        }

        // The navigator's screen hooks are needed by every screen after the splash, so this start sets them up too; the popups
        // that the last run left waiting are not taken back.
        SceneManager.Instance.Initialize(loadPopupQueue: false);
        LogV2.Log("Game is starting...");
        FacebookManager.Instance.Init();
        FacebookManager.Instance.RefreshToken();
        SignInWithAppleHelper.CheckCredentialState();
        InitializeGame(true);
        Report("FN After Splash Screen");
    }

    private static void Report(string eventName) => AnalyticsHelper.LogNormalAnalytic(eventName, "", "");

    /// <summary>Answers whether the start can go on: a game config that could not be stored stops it only when the disk is full.</summary>
    private static bool LoadLocalFirst()
    {
        try
        {
            GameSettingInitial.CopyOutEmbeddedGameConfig();
            return true;
        }
        catch (IOException)
        {
            // Only an IOException ends here. With 0 megabytes free the answer is false and the
            // storage box opens; with 5 free it is true, and the start goes on although the copy
            // failed.
            LogV2.LogError("load resource failed");
            return SongFile.FreeMegabytes > 0;
        }
    }

    private void InitializeGame(bool _)
    {
        LogV2.Log("Initializing game...");
        OnStep2_InitializeGameVersions();
    }

    private void OnStep2_InitializeGameVersions()
    {
        Files.LoadLocalGameVersions();
        // Must come before the request: if the callback ran at once, step 3 would set its own
        // stage and a later write here would put it back to step 2.
        currentState = InitializeState.Init_Step2_CheckVersion;
        Files.RefreshGameVersionsData(OnStep3_InitializeGameConfig, OnInitFailed);
        FireBaseConfigManager.Instance.InitDefaultData();
    }

    private void OnStep3_InitializeGameConfig()
    {
        currentState = InitializeState.Init_Step3_GameConfig;
        LogV2.Log("Initializing game config...");
        Files.RefreshGameConfigData(InitFlowLoadingData, OnInitFailed);
    }

    private void InitFlowLoadingData(bool result)
    {
        GameInitializer.backupFirebaseCfToGameconfig();
        LogV2.Log("...............Initializing Step by Step.............");
        OnStep4_InitializeLocalization(result);
    }

    private void OnStep4_InitializeLocalization(bool _)
    {
        ParseCloudClient.Instance.Init();
        if (!resetCross)
        {
            GlobalService.Instance.crossPM = new CrossPromotionsManager();
            GlobalService.Instance.crossPM.Init(Holder.configsFrb.crossPromotionStore);
            resetCross = true;
        }

        currentState = InitializeState.Init_Step4_ConfigLocalization;
        Files.RefreshLocalizationData(OnStep4_Finish, OnInitFailed);
        GeoLocationManager.Instance.Initialize();
    }

    /// <summary>
    /// A missing table is no failure: it is logged and the chain goes on. The font is set after the
    /// language is selected, because it is chosen by that language.
    /// </summary>
    private void OnStep4_Finish()
    {
        if (Files.LocalizationData is { } table)
        {
            Localization.LoadCSV(table);
            Localization.LoadAndSelect(GameInitializer.ChooseLanguage());
        }
        else
        {
            LogV2.LogWarning("Can't load localization CSV");
        }

        Files.SetupGameFont(Localization.language);
        StartRoutine(waitDownloadFireBaseConfig());
    }

    /// <summary>
    /// Adds up the pauses instead of reading a clock: a limit of 1 second allows at most four
    /// pauses of 0.25. A limit of 0 waits for nothing and logs the time-out. Fetched or timed out,
    /// the song step follows, so a slow remote config delays the start but cannot stop it.
    /// </summary>
    private IEnumerator waitDownloadFireBaseConfig()
    {
        float waited = 0f;
        var remote = FireBaseConfigManager.Instance;
        while (!remote.fetchCompleteOK && waited < Holder.configs.timeoutFirebaseConfig)
        {
            waited += RemotePollSeconds;
            yield return Wait.Seconds(RemotePollSeconds);
        }

        if (waited >= Holder.configs.timeoutFirebaseConfig)
            LogV2.Log("TimeOut waitDownloadFireBaseConfig firebase");
        OnStep5_ConfigSong_real();
    }

    private float SecondsSinceStart => Time.RealElapsed - start;

    private void WatchStorage(LogEntry entry) => SongFile.WatchStorage(entry, ref exceptionSeen, ShowPopUpStorage);
}
