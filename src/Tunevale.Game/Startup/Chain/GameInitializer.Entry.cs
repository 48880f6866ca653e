using Tunevale.Game.Meta.Quests;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game;
using Tunevale.Game.Ads.OfferWall;
using Tunevale.Game.Foundation.Conveniences;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Meta.Gacha;
using Mutiplayer;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Social.Accounts;
using Tunevale.Game.Social.Push;

namespace Corvane.Tunevales;

// The last step: the update gate, the log-in, and the one door into the game.
public sealed partial class GameInitializer
{
    private const string PushTokenKey = "Push_id";

    private static bool accessGame { get => ThisRun.accessGame; set => ThisRun.accessGame = value; }

    /// <summary>The services' log-in as the social user has been sent and has not called back yet.</summary>
    private static bool socialLogInUnanswered { get => ThisRun.socialLogInUnanswered; set => ThisRun.socialLogInUnanswered = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public bool accessGame;
        public int dataStep;
        public bool shouldWaitInitVersion;
        public bool socialLogInUnanswered;
        public float timeTemp;
    }

    private Routine? timeoutLoginParse;

    internal static bool MustUpdate =>
        (long.TryParse(GameConsts.BUILD_NUMBER, out long build) ? build : 0) < Holder.configsFrb.versionCodeForceUpdate;

    /// <summary>Enters the game, once in the life of the process.</summary>
    public void AccessGame()
    {
        if (accessGame)
            return;

        accessGame = true;
        StopLoginTimeout();
        Preferences.SetString(GameConsts.LAST_GAME_VERSION, GameConsts.BUILD_NUMBER);
        CheckAndLogFN("FN_loading_step_enterGame");
        splashScreen.EnterGame();
        AnalyticsHelper.InitFirebaseSegment();
        LogV2.LogAppend("AccessGame:: ");
        LogV2.LogAppend("Total Loading Time:: " + SecondsSinceStart);
        LogV2.LogEnd(LogType.Log, LogV2Type.LOADING_TIME);
        LogDevice();
        ReportLoading("success");
    }

    protected override void OnDestroy() => StopLoginTimeout();

    internal static void AskForUpdate() => SceneManager.Instance.OpenPopup(
        Scenes.MessageInviteFriends,
        new MessageBoxDataModel(Localization.Get(Texts.UpdateRequired), () => Host.OpenUrl(Holder.configsFrb.linkUpdateGame)));

    internal static void RefreshPushToken()
    {
        if (!string.IsNullOrEmpty(Profile.push_id) && Preferences.GetString(PushTokenKey).Length == 0)
            return;

        Profile.push_id = FirebaseMessageService.GetToken();
        Preferences.SetString(PushTokenKey, Profile.push_id);
    }

    private static void StartLateServices()
    {
        StartPlayersServices();
        DailyQuestService.Instance.Init();
        GachaService.Instance.InitGachaService();
        ReportFirstReturn();
        CheckAndLogRetention();
        CheckFirstTimeOpenToday();
        CheckResetDailymixData();
        MyOfferWall.Instance.CheckOfferWallCredit();
    }

    /// <summary>What both start-ups start once the tables are in: the room client, and the funnel's kind of player and device.</summary>
    internal static void StartPlayersServices()
    {
        SocketIOManager.Instance?.Initialize(new ConfigSocketClient { url = Holder.configs.urlForBattleOnline });
        Report(FacebookManager.Instance.IsLogin() ? "Facebook_user" : "Guest_user");
        bool mayNotify = CorNativeHelper.EnableNotifyPremission();
        LogV2.LogError("EnableNotifyPremission: " + mayNotify);
        Report(mayNotify ? "User_Accept_PN" : "User_Deny_PN");
        LocalPushManager.InitAutoPush_Week();

        // A desktop's connection always counts as a local network.
        if (Reachability.IsOnline)
            Report("Wifi_User");
    }

    private static void LogDevice()
    {
        if (!LogV2.IsInited || !LogV2.GetListTagHash.Contains(LogV2Type.DEVICEINFO))
            return;

        // The install's id stays out of the log: logs are shared in bug reports, and the id would tie them to one player.
        LogV2.Log(LogV2Type.DEVICEINFO, "graphicsDeviceName: " + Display.GraphicsDevice);
        LogV2.Log(LogV2Type.DEVICEINFO, "systemMemorySize: " + GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / BytesPerMegabyte);
        LogV2.Log(LogV2Type.DEVICEINFO, "maxTextureSize: " + Display.MaxTextureSize);
        LogV2.Log(LogV2Type.DEVICEINFO, "DeviceModel: " + DeviceInfo.Model);
        LogV2.Log(LogV2Type.DEVICEINFO, "DeviceOS: " + DeviceInfo.OperatingSystem);
        LogV2.Log(LogV2Type.DEVICEINFO, "DeviceName: " + DeviceInfo.Name);
    }

    private void FinalStep()
    {
        CheckAndLogFN("FN_loading_step_final");
        LogV2.Log(LogV2Type.DEVICEINFO, "Service: " + TunevaleGame.Name);
        LocalPushManager.ProcessEventWithNotify();
        Display.TargetFrameRate = Holder.configs.MAXFPS;
        if (MustUpdate)
            AskForUpdate();
        else
            LogInAndEnter();
        StartLateServices();
    }

    /// <summary>The game is entered at once; the answer of the log-in acts on the profile whenever it comes.</summary>
    private void LogInAndEnter()
    {
        currentState = InitializeState.Init_Final_LoginParse;
        StopLoginTimeout();
        timeoutLoginParse = StartRoutine(TimeoutLoginParse(Holder.configsFrb.serverParseConfig.timeout));
        GlobalService.OnConflictDataWhenLogin += StopLoginTimeout;

        // A log-in of the services that has not been answered carries the counter that this one would: the back end, having
        // taken the first copy, would answer the second with a conflict between two equal copies, and ask the player to choose.
        // Its answer does all that this one's would.
        if (!string.IsNullOrEmpty(Profile.facebook_id))
        {
            if (!socialLogInUnanswered)
                LogInAsSocialUser();
        }
        else if (Holder.configs.IS_QUEST_LOGIN)
            GlobalService.Instance.LoginAsQuest(null);
        else
            GlobalService.Instance.SyncTimeServerProcess();

        LivesManager.Instance.Initial();
        AccessGame();
        RefreshPushToken();
    }

    private IEnumerator TimeoutLoginParse(float timeOut)
    {
        yield return Wait.Seconds(timeOut);
        DebugInfo("TimeoutLoginParse -> AccessGame!");
        AccessGame();
    }

    private void StopLoginTimeout()
    {
        timeoutLoginParse?.Stop();
        GlobalService.OnConflictDataWhenLogin -= StopLoginTimeout;
    }

    private void ReportLoading(string result) =>
        AnalyticsHelper.LogLoadingResult(LoadingType.initial_loading, "init_loading", SecondsSinceStart, result);
}
