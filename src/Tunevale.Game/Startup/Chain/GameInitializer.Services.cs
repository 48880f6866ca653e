using Tunevale.Game.Meta.Saga;
using Tunevale.Game.Catalogue.Recommender;
using Corvane.Utils;
using Tunevale.Game.Analytics.ActionLog;
using Tunevale.Game.Analytics.Surveys;
using Tunevale.Game.Catalogue.Imported;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.Deferred;
using Tunevale.Game.Content.Trove;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Level.Loading;
using Tunevale.Game.Play.Session.Result.Rewards;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Ranking.Battle;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Social.Accounts;
using Tunevale.Game.Social.Partner;
using Tunevale.Game.DevTools.Gm;

namespace Corvane.Tunevales;

// The services, started over several frames once the tables are in.
public sealed partial class GameInitializer
{
    private const string FinishedLabel = "FinishAllStep";
    private const string RankServerOverrideKey = "gm_tool_rank_server";

    private static PlayerDataModel Profile => PlayerDataService.Instance.GetPlayerData();

    /// <summary>
    /// Whether a kept log-in whose token had run out is still being renewed. The services ask who is signed in as they start (the
    /// profile's cloud log-in, the rooms, the funnel), so they wait for the answer, a while.
    /// </summary>
    internal static bool IsRenewingLogIns => FacebookManager.Instance.IsRenewing || SignInWithAppleHelper.IsRenewing;

    /// <summary>
    /// How long the start waits for that renewal. A network that takes the call and never answers would otherwise hold the splash for
    /// the whole of a call's time-out; past this the player goes on as a guest, and a later answer signs him in then, as a renewal
    /// in play does.
    /// </summary>
    internal const float RenewalWaitSeconds = 5f;

    // The answer usually comes after the splash has gone, and must still start the sync.
    private static void LogInAsSocialUser()
    {
        socialLogInUnanswered = true;
        GlobalService.Instance.ProcessLoginAsFacebookUser(succeeded =>
        {
            socialLogInUnanswered = false;
            if (!succeeded)
                return;

            LevelRankingService.Instance.SyncNewFromServer(null);
            GlobalService.Instance.ReadyForSync();
        });
    }

    private static void StartPlayer()
    {
        AmazonService.Instance.PreloadDataIfPossible();
        UpdateStepProgress();
        Holder.CountTotalDayOpen();
        PlayerDataService.Instance.Init();
        LevelUpReward.PayOwedFromLastRun();
        if (!string.IsNullOrEmpty(Profile.facebook_id))
            LogInAsSocialUser();
    }

    private static void InitializeAnalyticService()
    {
        AnalyticsHelper.Initialize();
        CheckAndLogFN("FN Loading Start");
        string referrer = Preferences.GetString(GameConsts.TRACKING_REFERER_SOURCE);
        if (referrer.Length > 0 && Preferences.GetInt(GameConsts.TRACKING_REFERER_LOGED_EVENT) == 0)
        {
            AnalyticsHelper.LogNormalAnalytic("ReferrerSource", "ReferrerSource", referrer);
            Preferences.SetInt(GameConsts.TRACKING_REFERER_LOGED_EVENT, 1);
        }
    }

    internal static void StartTracking()
    {
        if (!Holder.configs.enableTapStream)
            return;

        AnalyticsHelper.InitializeTapStream();
        DebugInfo("Init TapStream");
    }

    internal static void CacheCategoryPositions()
    {
        if (LazyConfigLoader.Instance.IsUsingLazyConfigLoader)
            LazyConfigLoader.Instance.NextLazyParseConfig += PlayerDataService.Instance.BuildCacheCategoryPosition;
        else
            PlayerDataService.Instance.BuildCacheCategoryPosition();
    }

    internal static void StartRanking()
    {
        var remote = Holder.configsFrb.defaultConfig;
        if (DeveloperServers.Address(Preferences.GetString(RankServerOverrideKey)) is { } server)
            remote.url_ranking_battle = server + "/";
        APIRankingController.Instance.Initialize(remote.url_ranking_battle, remote.access_key_ranking);
    }

    internal static void StartSongSources()
    {
        NoteSoundArchive.ClearPartials();
        AmazonService.Instance.StartSetupPushNoti();
        if (LocalSong.IsActiveLocalSong)
            LocalSong.Init();
        if (Tests.IsIn(ABName.AB_FORCE_USE_Trove_3_1_1))
            Holder.configsFrb.useTrove = true;
        DebugInfo("useTrove = " + Holder.configsFrb.useTrove);
        DebugInfo("UseTrove = " + TroveHelper.Instance.UseTrove);
    }

    private void OnStep6()
    {
        Begin(21, nameof(OnStep6));
        Holder.configSurveyPopup = new ConfigSurveyPayment();
        StartRoutine(OnStep6Routine());
    }

    private IEnumerator OnStep6Routine()
    {
        Begin(22, nameof(OnStep6Routine));
        CheckAndLogFN("FN_loading_step22");
        for (float waited = 0f; IsRenewingLogIns && waited < RenewalWaitSeconds; waited += Time.Delta)
            yield return null;

        // A profile that the disk will not let us read is not damaged: it waits, untouched, for the player to free it.
        if (!PlayerDataService.Instance.IsInit() && !PlayerDataService.Instance.CanReadProfile())
        {
            currentState = InitializeState.Init_Game_Service;
            OfferRetry(Localization.Get(Texts.ProfileUnreadable).Replace("{0}", Host.ShownPath(PlayerDataService.Instance.ProfilePath)));
            yield break;
        }
        (string Name, Action Start)[] services =
        [
            ("AmazonService", StartPlayer),
            ("AnalyticService", InitializeAnalyticService),
            ("TapStream", StartTracking),
            ("EventSagaCtrl", CacheCategoryPositions),
            ("LogActionService", () => LogActionService.Instance.Init()),
            ("GlobalService", GlobalService.Instance.Initial),
            ("SagaTickets", EventSagaCtrl.Init),
            ("APIRankingController", StartRanking),
            ("RemoveAllPush", StartSongSources),

            // A new player skips the table steps; the recommender starts here then, and a second call changes nothing.
            ("ReDatabase", () => ReDatabase.Instance.Init(null)),
        ];
        foreach (var (name, start) in services)
        {
            Begin(21, $"{nameof(OnStep6)}_{name}");
            yield return null;
            start();
        }

        Begin(23, FinishedLabel);
        FinalStep();
        GlobalService.Instance.SyncTimeServerProcess(succeeded =>
        {
            LogV2.LogAppend($"GlobalService.Instance.SyncTimeServerProcess:: isSuccess: {succeeded} {Time.RealElapsed - timeTemp}");
            LogV2.LogEnd(LogType.Log, LogV2Type.LOADING_TIME);
        });
    }
}
