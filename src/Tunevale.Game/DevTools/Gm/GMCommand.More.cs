/*
 * Changes stored options, opens screens and triggers services for the console's commands, mostly
 * as thin calls. The option switches write a number under a fixed preference key, or pass it to
 * the manager that owns the option. The two video-queue commands edit the configured list and end
 * in SaveQueue, which logs and stores it. Player and Print are shared with the rest of the class.
 * Some commands have an empty body or only write a line, so calling them changes nothing in the
 * game.
 */
using System.ComponentModel;
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Ads.OfferWall;
using Tunevale.Game.Ads.Rewarded;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests.Older;
using Tunevale.Game.Config.Files;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Meta.Quests;
using Tunevale.Game.Meta.Saga;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Social.Accounts;
using Tunevale.Game.Social.Push;
using Tunevale.Game.Navigation;
using Tunevale.Game.Ranking.Levels;

namespace Tunevale.Game.DevTools.Gm;

// The social log-in, the older per-feature switches, screens, notifications, videos, and the commands that no longer do anything.
public sealed partial class GMCommand
{
    /// <summary>
    /// Ties the Facebook session to the account that the player's profile names. When a session
    /// exists already, nothing more is done. Otherwise the log-in's answer arrives in the callback,
    /// which either starts the syncs or logs the wrong user out again.
    /// </summary>
    public void loginfacebook()
    {
        var profile = Player.GetPlayerData();
        if (!string.IsNullOrEmpty(profile.facebook_id))
            LogV2.LogError("Dang nhap theo cach thong thuong, vi User nay chua dang nhap facebook");
        if (FacebookManager.Instance.IsLogin())
            return;

        FacebookManager.Instance.FBLogin(answer =>
        {
            // Only result code 1 goes on; after any other answer the session and the profile are
            // left as they are.
            if (answer.result_code != 1)
                return;

            // The ids must match before anything is synced, since the profile in memory belongs to
            // one particular account. The ranking sync is started before the general one is
            // declared ready.
            if (FacebookManager.Instance.CurrentAccessToken?.UserId == profile.facebook_id)
            {
                LevelRankingService.Instance.SyncNewFromServer(null);
                GlobalService.Instance.ReadyForSync(false);
                return;
            }

            // The message names the expected user, so the developer knows which account to try
            // next.
            LogV2.LogError($"Dang Nhap khong Dung User, Phai dang nhap User:{profile.facebook_id},{profile.facebook_name}. Logout Facebook now");
            FacebookManager.Instance.FBLogout();
        });
    }

    [Description("ab")]
    public void ab(int index)
    {
        Preferences.SetInt("ABgameplayjuly7", index);
        Preferences.Save();
        Print("ab test gameplay " + index);
    }

    [Description("abt")]
    public void abt(int index)
    {
        // Three keys are written together, but only the middle one takes the argument. The other
        // two get the same values whatever the index is.
        Preferences.SetInt("CACHE_NEW_TUTORIAL_JUN3", -1);
        Preferences.SetInt("CACHE_AB_TEST_TUTORIAL", index);
        Preferences.SetInt("tutorial2", 1);
        Preferences.Save();
        Print("tutorial option set to " + index);
    }

    [Description("songlistAB")]
    public void sl(int sl)
    {
        // The number is stored as given, with no range check and no printed answer.
        Preferences.SetInt("CACHE_AB_TEST_SONGLIST", sl);
        Preferences.Save();
    }

    [Description("shopoption")]
    public void abnoti(int op)
    {
        // This sets the song-list option of the notifications; the shop's own option goes through
        // the shop command.
        Preferences.SetInt("AB_TEST_NOTIFICATIONS_SONGLIST", op);
        Preferences.Save();
    }

    [Description("abexp")]
    public void abexp(int ab)
    {
        // The option is part of the event's name, so abexp with 2 logs "Ab_exp_Op2" and then
        // stores 2.
        AnalyticsHelper.LogNormalAnalytic("Ab_exp_Op" + ab, "", "");
        Preferences.SetInt("CACHE_AB_TEST_EXPPLAY", ab);
        Preferences.Save();
    }

    [Description("sm")]
    public void sm(int op)
    {
        ABSmoothnessManager.Instance.GMSetSmooth(op);
        Print("ok change smooth");
    }

    [Description("themes")]
    public void themes(int op)
    {
        ABTestManager.Instance.GMsetThemes(op);
        Print("ok change themes");
    }

    [Description("shop")]
    public void shop(int op) => ABTestManager.Instance.GMSetShop(op);

    [Description("action phase BG")]
    public void bg(int themes) => Preferences.SetInt("phasethemes", themes);

    [Description("scene")]
    public void scene(int index)
    {
        // A cast from int to an enum succeeds for any number, so undefined scenes are filtered out
        // here. Such an index is ignored without a message.
        if (Enum.IsDefined((Scenes)index))
            SceneManager.Instance.OpenPopup((Scenes)index);
    }

    [Description("open setting")]
    public void stting() => SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_1, MergeSceneType.SETTING);

    [Description("survey")]
    public void survey() => SceneManager.Instance.OpenPopup(Scenes.SurvayPopUp);

    [Description("open popup waiting ads for testing only")]
    public void waitingadspopup()
    {
        SceneManager.Instance.OpenPopup(Scenes.WaitingAdsPopup);
        LogV2.LogError("Begin call here");
    }

    [Description("quest")]
    public void quest() => DailyQuestService.Instance.GMResetDailyQuest();

    [Description("nextdayquest")]
    public void nextdayquest() => DailyQuestService.Instance.NextDayQuestSong();

    [Description("sagalv")]
    public void sagalv(int lv)
    {
        EventSagaCtrl.UpdateEventProgress(lv);
        Log.Error("UpdateEventProgress: " + lv);
    }

    [Description("notify")]
    public void notify(int op)
    {
        LocalPushManager.GMPush(op);
        Print("ok set push");
    }

    [Description("pushlocal")]
    public void pushlocal(int songId)
    {
        LocalPushManager.GMPushSong(songId);
        Log.Error("Add Push Song with id: " + songId);
    }

    [Description("pushscreen")]
    public void pushscreen(string screen)
    {
        LocalPushManager.GMPushScreen(screen);
        Log.Error("Add Push Open Screen: " + screen);
    }

    [Description("Schedule a test notification a minute ahead with this extra information, such as song_id:12")]
    public void pushdata(string data) => LocalPushManager.GMPushExtraInfo(data);

    [Description("amazonprime")]
    public void amazonprime() => LocalPushManager.GMPushAmazonPrime();

    [Description("IronVideo")]
    public void irovideo() => AdHelper.Instance.GMIronVideoAds();

    [Description("add v ads")]
    public void avads(string ads)
    {
        var queue = ConfigManager.Instance.configsFrb.adsVideoQueue;
        // Adding a network twice keeps one entry, but the queue is logged and saved either way,
        // which makes the command usable for viewing the list.
        if (!queue.Contains(ads))
            queue.Add(ads);
        SaveQueue(queue);
    }

    [Description("remove v ads")]
    public void rvads(string ads)
    {
        // Removed names gather in one text with no separator: after "a" and then "b" the
        // preference holds "ab". The name is recorded even when the queue doesn't contain it.
        Preferences.SetString("rvads", Preferences.GetString("rvads") + ads);
        Preferences.Save();
        var queue = ConfigManager.Instance.configsFrb.adsVideoQueue;
        // Remove takes out the first match only and does nothing when there is none.
        queue.Remove(ads);
        SaveQueue(queue);
    }

    [Description("GetTJBanlace")]
    public void gettj()
    {
        LogV2.Log("GetTJ");
        MyOfferWall.Instance.ShowOfferwallButtonClicked("Less than 50 Diamonds");
    }

    /// <summary>
    /// Writes the amount to the log and grants no diamonds.
    /// </summary>
    public void awardtj(int diamond) => LogV2.Log("AwardTJ:" + diamond);

    /// <summary>Clears all data, forces a country unless told "clear", and quits: the next start is a fresh install there.</summary>
    [Description("country")]
    public void country(string countryCode)
    {
        // Clearing has to come first, or it would wipe the forced country written below.
        GMTool.ClearAllData();
        // The word is compared exactly, so only "clear" in lower case leaves the country unforced.
        if (countryCode != "clear")
        {
            // Stored in lower case, so "US" and "us" give the same setting.
            Preferences.SetString(GMTool.ForceCountryKey, countryCode.ToLowerInvariant());
            Preferences.Save();
        }

        // The quit is requested last, once the preference has been saved.
        GameLoop.RequestQuit();
    }

    [Description("Connect and login")]
    public void connect(string userId, string UserName)
    {
    }

    public void disconnect() => LogV2.LogError("Disconnect");

    [Description("JoinRoom")]
    public void join()
    {
    }

    [Description("LeaveRoom")]
    public void leave()
    {
    }

    [Description("MoveToGamePlay")]
    public void movetogameplay()
    {
    }

    [Description("OnSyncReady")]
    public void syncready()
    {
    }

    [Description("Sync Behavior")]
    public void sync(int status, int score)
    {
    }

    [Description("OnPing")]
    public void ping()
    {
    }

    [Description("Chat")]
    public void chat(string content)
    {
    }

    [Description("songlist UI AB")]
    public void slui(int n)
    {
    }

    [Description("gacha")]
    public void gacha(int count)
    {
    }

    [Description("pushf")]
    public void pushf()
    {
    }

    [Description("open popup tutorial dailymix mainmenu")]
    public void tutorialdailymixmainmenu(float x, float y, float z) => LogV2.LogError("error");

    [Description("open popup tutorial dailymix result")]
    public void tutorialdailymixresult() => LogV2.LogError("error");

    /// <summary>
    /// Prints the name of a call without making it, as ogshow, ogad and oginit do.
    /// </summary>
    [Description("ogload")]
    public void ogload() => Print("OguryManager.Instance.RequestAds");

    [Description("ogshow")]
    public void ogshow() => Print("OguryManager.Instance.ShowAdsTest");

    [Description("ogad")]
    public void ogad() => Print("OguryManager.Instance.adToserve");

    [Description("oginit")]
    public void oginit() => Print("OguryManager.Instance.CheckInitOgury");

    /// <summary>
    /// Logs the entries in queue order and then saves the configuration. The save takes no list, so
    /// an edit is stored only if the queue passed in is the configuration's own. An empty queue
    /// logs nothing but is still saved.
    /// </summary>
    private static void SaveQueue(List<string> queue)
    {
        foreach (string network in queue)
            LogV2.Log(network);
        GameSettingInitial.Instance.SaveGameConfigData();
    }
}
