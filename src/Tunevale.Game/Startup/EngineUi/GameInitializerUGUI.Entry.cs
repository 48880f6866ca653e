/*
 * Brings up the services once the tables are loaded, then decides whether the player must update
 * or may enter. OnStep6 starts a routine that waits a bounded time for log-ins to be renewed,
 * starts the services in a fixed order with short pauses, and ends in FinalStep. That either asks
 * for an update or runs LogInAndEnter, which reaches AccessGame at once for a guest and from the
 * cloud's answer for a linked player. The player data service is initialised before FinalStep
 * because the log-in reads the profile to tell the two apart.
 */
using Corvane.Utils;
using Mutiplayer;
using Tunevale.Game;
using Tunevale.Game.Ads.Mediation;
using Tunevale.Game.Ads.OfferWall;
using Tunevale.Game.Analytics.ActionLog;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Meta.Gacha;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Social.Accounts;
using Tunevale.Game.Social.Push;
using InitializeState = Corvane.Tunevales.GameInitializer.InitializeState;

namespace Corvane.Tunevales;

// The services over a few frames, the update gate, the log-in, and the way into the game.
public sealed partial class GameInitializerUGUI
{
    /// <summary>
    /// Each pause gives control back between services; the five in the routine add at least 0.05
    /// seconds in all.
    /// </summary>
    private const float ServiceGapSeconds = 0.01f;

    /// <summary>
    /// Asked of the service at each use rather than kept, so a read after a log-in sees what the
    /// service holds by then.
    /// </summary>
    private static PlayerDataModel Profile => PlayerDataService.Instance.GetPlayerData();

    /// <summary>Enters the game; the first routing is the splash view's.</summary>
    public void AccessGame()
    {
        Report("FN_loading_step_enterGame");
        splashScreen.EnterGame();
        AnalyticsHelper.InitFirebaseSegment();
    }

    public void InitializeAdsService(bool _ = false)
    {
        LogV2.Log("Init Ads Service");
        AdsHelperV2.Instance.Init();
    }

    public void InitializeAnalyticService(bool _ = false)
    {
        AnalyticsHelper.Initialize();
        Report("FN Loading Start");
        string referrer = Preferences.GetString(GameConsts.TRACKING_REFERER_SOURCE);
        // The flag is set only after the event was sent, so an empty referrer leaves it at 0 and a
        // later start can still report one.
        if (Preferences.GetInt(GameConsts.TRACKING_REFERER_LOGED_EVENT) == 0 && referrer.Length > 0)
        {
            AnalyticsHelper.LogNormalAnalytic("ReferrerSource", "ReferrerSource", referrer);
            Preferences.SetInt(GameConsts.TRACKING_REFERER_LOGED_EVENT, 1);
        }
    }

    public void InitializeLifeManager(bool _ = false)
    {
        LogV2.LogWarning("InitializeLifeManager");
        LivesManager.Instance.Initial();
    }

    private void OnStep6() => StartRoutine(OnStep6Routine());

    private IEnumerator OnStep6Routine()
    {
        // The services ask who is signed in as they start.
        for (float waited = 0f; GameInitializer.IsRenewingLogIns && waited < GameInitializer.RenewalWaitSeconds; waited += Time.Delta)
            yield return null;

        InitializeAdsService();
        LogV2.Log("Initializing analytics");
        InitializeAnalyticService();
        GameInitializer.StartTracking();
        LogV2.Log("Initializing notification");
        yield return Wait.Seconds(ServiceGapSeconds);

        LogV2.Log("Initializing GameData Service");
        Holder.CountTotalDayOpen();
        PlayerDataService.Instance.Init();
        GameInitializer.CacheCategoryPositions();
        yield return Wait.Seconds(ServiceGapSeconds);

        LogActionService.Instance.Init();
        yield return Wait.Seconds(ServiceGapSeconds);

        LevelRankingService.Instance.Initial();
        yield return Wait.Seconds(ServiceGapSeconds);

        GlobalService.Instance.Initial();
        GameInitializer.StartRanking();
        GameInitializer.StartSongSources();
        yield return Wait.Seconds(ServiceGapSeconds);

        DiscountSongsService.Instance.InitDiscountService();
        LogV2.Log("Initializing InitializeLifeManager");
        FinalStep();
        GlobalService.Instance.SyncTimeServerProcess();
    }

    private void FinalStep()
    {
        Report("FN_loading_step_final");
        LogV2.Log("Service: " + TunevaleGame.Name);
        Display.TargetFrameRate = Holder.configs.MAXFPS;
        // An update that is due keeps LogInAndEnter from running, but the calls below it run
        // either way. For a guest they come after AccessGame, so entering the game must not count
        // on them being done.
        if (GameInitializer.MustUpdate)
            GameInitializer.AskForUpdate();
        else
            LogInAndEnter();

        GameInitializer.StartPlayersServices();
        GachaService.Instance.InitGachaService();
        GameInitializer.ReportFirstReturn();
        GameInitializer.CheckFirstTimeOpenToday();
        GameInitializer.CheckResetDailymixData();
        MyOfferWall.Instance.CheckOfferWallCredit();
    }

    /// <summary>A guest enters at once; a linked player once the cloud has answered, which it does on every outcome.</summary>
    private void LogInAndEnter()
    {
        currentState = InitializeState.Init_Final_LoginParse;
        if (string.IsNullOrEmpty(Profile.facebook_id))
        {
            // Both calls bring up the lives from their answer, which the entry below does not wait
            // for.
            if (Holder.configs.IS_QUEST_LOGIN)
            {
                LogV2.Log("Login As Quest");
                GlobalService.Instance.LoginAsQuest(_ => InitializeLifeManager());
            }
            else
            {
                GlobalService.Instance.SyncTimeServerProcess(_ => InitializeLifeManager());
            }

            AccessGame();
            LogTime();
        }
        else
        {
            GlobalService.Instance.ProcessLoginAsFacebookUser(succeeded =>
            {
                // A failed log-in skips only the two sync calls; lives and entry follow on either
                // outcome, lives first.
                if (succeeded)
                {
                    LevelRankingService.Instance.SyncNewFromServer(null);
                    GlobalService.Instance.ReadyForSync();
                }

                InitializeLifeManager();
                AccessGame();
                LogTime();
            }, true);
        }

        // Runs for guests and linked players alike, outside the log-in's answer.
        GameInitializer.RefreshPushToken();
    }

    private void LogTime() => LogV2.Log("time::::::::::::::::::::::" + SecondsSinceStart);
}
