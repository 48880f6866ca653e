/*
 * Follows logged events from the AnalyticsHelper calls to the services that receive them, and
 * checks what each service gets, when and under which name. Start gives an empty game with
 * analytics, and Texts reads back one service's events as "name key=value" lines. Some services
 * take names as they are, others normalise them, filter them by configured lists or start later
 * than the first events. The remaining tests cover the journal file, impressions, online errors,
 * the funnel server and campaign links.
 */
using Mutiplayer;
using Tunevale.Game.Analytics.Events;
using Tunevale.Game.Analytics.Segments;
using Tunevale.Game.Analytics.Topics;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Config.Remote;
using Tunevale.Game.Services.Telemetry;
using static Corvane.Utils.AnalyticsHelper;

namespace Tunevale.Game.Tests.Analytics;

public class FanOutTests
{
    [GameFact]
    public void AnEventReachesEveryServiceAsItWasAtTheCall()
    {
        var game = Start();
        var values = new Dictionary<string, object> { ["song name"] = " Air-on G ", ["count"] = 3 };
        LogAnalyticDic("FB login-all", values);
        // Clearing the caller's dictionary before the game steps shows that delivery does not
        // depend on it after the call.
        values.Clear();
        game.Step(2);

        Assert.Equal(["FB login-all song name= Air-on G  count=3"], Texts(game, UsageAnalytics.Service));
        Assert.Equal(["FB login-all song name= Air-on G  count=3"], Texts(game, SocialAppEvents.Service));
        // This service gets underscores for spaces and hyphens and a trimmed value, while the two
        // above receive the text untouched.
        Assert.Equal("FB_login_all song_name=Air_on_G count=3", Texts(game, AudienceAnalytics.Service)[0]);
        Assert.Empty(game.Events(Attribution.Service));
    }

    [GameFact]
    public void IncompletePairsAreSkippedAndARepeatedKeyEndsTheList()
    {
        var game = Start();
        LogNormalAnalytic("none", "", "");
        // A pair needs both a key and a value: "a" has no value, 1 has no key and "last" has no
        // partner, so b=2 is left.
        LogNormalAnalyticMultipleKeyValue("gaps", "a", null, null, 1, "b", 2, "last");
        // The second "a" stops the reading, so b is lost too. The event still goes out with a=1,
        // and one error is logged.
        LogNormalAnalyticMultipleKeyValue("repeat", "a", 1, "a", 2, "b", 3);

        Assert.Equal(["none", "gaps b=2", "repeat a=1"], Texts(game));
        Assert.Single(game.Logged, entry => entry.Message.Contains("Something wrong while parsing parameter"));
    }

    [GameFact]
    public void OnlyListedEventsGoToAttributionAndOnlyOnceItHasStarted()
    {
        var game = Start();
        CorGlobalConfig lists = ConfigManager.Instance.configsFrb.globalConfig;
        // The list holds normalised names, so "X_Y" matches the event "X Y". The event song_revive
        // leaves as continue_success, and that is the name to list.
        lists.lstEventSendToAF = ["X_Y", "continue_success"];
        // An entry of the form name:key:value lets the event through for that value alone and
        // sends it under the joined name without parameters. A bare name such as "plain" keeps its
        // parameters.
        lists.lstNewEventAFV2 = ["song_result:song_mode:battle_mode", "plain"];
        // Logged before attribution starts, this event is dropped and not queued: X_Y appears once
        // in the result.
        LogNormalAnalytic("X Y");
        InitAppsFlyer();

        LogNormalAnalytic("X Y");
        LogNormalAnalytic("unlisted");
        LogNormalAnalyticParamInt("song_revive", "count", 2);
        LogNormalAnalytic("song_result", "song_mode", "normal");
        LogNormalAnalytic("song_result", "song_mode", "battle_mode");
        LogNormalAnalytic("plain", "k", "v");

        Assert.Equal(
            ["X_Y =", "continue_success count=2", "song_result__song_mode__battle_mode =", "plain k=v"], Texts(game, Attribution.Service));
    }

    [GameFact]
    public void CountedEventsAndTheImportFunnelSendOnlyWhatIsDue()
    {
        var game = Start();
        // Over six calls the counted event is sent on the fifth, and the other on calls 2, 4 and
        // 6. The tab_click_5 event therefore stands between the second and third "even".
        for (int call = 1; call <= 6; call++)
        {
            LogEventWithNumber("tab_click", PREF_TAB_CLICK_COUNTER, LOG_TAB_CLICK_LIST, "call", call);
            LogEventPer2Times("even");
        }

        UploadLocalContent.OpenFunnelOnFirstRun();
        LogFNUploadContent(UploadLocalContent.FN_POPUP_IMPORT, "_yes");
        LogFNUploadContent(UploadLocalContent.FN_UPLOAD_CLICK, "_a");
        // Opening the funnel a second time does not start it again, so the repeated upload click
        // with "_b" is not sent.
        UploadLocalContent.OpenFunnelOnFirstRun();
        LogFNUploadContent(UploadLocalContent.FN_UPLOAD_CLICK, "_b");

        Assert.Equal(["even", "even", "tab_click_5 call=5", "even", "FN_UploadLocalContent_upload_click_a"], Texts(game));
    }

    [GameFact]
    public void CallsWaitInOrderForAServiceThatStartsLateAndTheSurplusIsDropped()
    {
        // The status must be set before Start so that the service is unavailable when the first
        // events are logged.
        AudienceAnalytics.Status = DependencyStatus.UnavailableOther;
        var game = Start();
        // The loop runs one past the queue's limit. The last event, e100, is dropped, and the
        // closing report counts the 100 that were sent.
        for (int i = 0; i <= MyFireBaseAnalytic.maxQueuedEvents; i++)
            LogNormalAnalytic($"e{i}");
        game.RunFor(4.5);
        Assert.Empty(game.Events(AudienceAnalytics.Service));
        Assert.False(FireBaseConfigManager.Instance.isInit);

        game.RunFor(1);
        Assert.Equal(
            [.. Enumerable.Range(0, 100).Select(i => $"e{i}"), "Send_Queued_Events count=100"],
            Texts(game, AudienceAnalytics.Service)[..101]);
        Assert.True(FireBaseConfigManager.Instance.isInit);

        Preferences.SetInt(MyFireBaseAnalytic.CACHE_COUNT_PLAY_MULTIPLAY, 12);
        InitFirebaseSegment();
        Assert.Equal(
            ["utype value=000000", "utype value=009011", "Session value=1"],
            game.Events(AudienceAnalytics.Service, "property").Where(entry => entry.Name is "utype" or "Session")
                .Select(entry => $"{entry}"));
    }

    [GameFact]
    public void TheJournalStaysWithinItsCapAndSurvivesAnUnwritableFile()
    {
        var game = Start();
        string path = Path.Combine(Host.DataFolder, EventJournal.FileName);
        // A directory at the journal's path makes writing the file impossible. The event logged
        // meanwhile may be lost, but logging must not fail.
        Directory.CreateDirectory(path);
        LogNormalAnalytic("lost");
        EventJournal.Flush();
        Directory.Delete(path);

        string filler = new('x', 10_000);
        // The 350 events carry 3.5 million filler characters in total, which pushes the oldest
        // ones out of the journal.
        for (int i = 0; i < 350; i++)
            LogNormalAnalytic($"{i}", "filler", filler);

        // The numeric names show which events were kept: they must be the newest ones without a
        // gap, so 200 kept events would be 150 to 349. A surviving "lost" event would fail to
        // parse.
        int[] kept = [.. game.Events().Select(entry => int.Parse(entry.Name))];
        Assert.Equal(Enumerable.Range(350 - kept.Length, kept.Length), kept);
        Assert.NotEmpty(kept);
        long bytes = Directory.GetFiles(Host.DataFolder, "analytics*").Sum(file => new FileInfo(file).Length);
        Assert.InRange(bytes, 1, 2 * EventJournal.MaxBytes);
    }

    [GameFact]
    public void AnImpressionIsSentOnceUntilTheWatchedObjectIsSwitchedOff()
    {
        var game = Start();
        var impression = Make<SendEventImp>(sender => (sender.evt, sender.param, sender.val) = ("imp", "pack", "Dusk"));
        // At 400 below the top, the object lies wholly outside the 300-high view and must not
        // count as seen.
        Node view = Box(impression.Sized(300f, 100f).At(Anchor.TopLeft, y: -400f)).Sized(300f).At(Anchor.Center);
        Overlay("Shop").With(view).Spawn();
        impression.targetReactive = view;
        impression.initTargetReactive();
        impression.setViewPort(view.Rect);
        game.Step(3);
        Assert.Empty(game.Events());

        impression.At(Anchor.TopLeft);
        game.Step(3);
        Assert.Equal(["imp pack=Dusk"], Texts(game));

        // Switching the watched view off and on makes the impression due again; merely staying
        // visible for more steps does not.
        view.SetActive(false);
        view.SetActive(true);
        game.Step(3);
        Assert.Equal(2, game.Events().Count);
    }

    [GameFact]
    public void OnlineErrorsTellARefusalFromALostConnection()
    {
        var game = Start();
        // A refused join counts as an ordinary error, but without internet the code is no_internet
        // whatever the response was. For a login, the maintenance response or the given error text
        // is reported as a server disconnect.
        OnlineAnalyticHelper.LogEventOnlineError(ResponseType.Room_Full, RequestType.JoinRoom, "", hasInternet: true);
        OnlineAnalyticHelper.LogEventOnlineError(ResponseType.Room_Full, RequestType.JoinRoom, "", hasInternet: false);
        OnlineAnalyticHelper.LogEventOnlineError(ResponseType.ServerMaintain, RequestType.Login, null, hasInternet: true);
        OnlineAnalyticHelper.LogEventOnlineError(ResponseType.Unknow, RequestType.Login, "socket_error", hasInternet: true);

        Assert.Equal(
            [
                "onlinemode_error room_full", "onlinemode_error no_internet",
                "onlinemode_server_disconnect servermaintain", "onlinemode_server_disconnect socket_error",
            ],
            game.Events().Select(entry => $"{entry.Name} {entry["errorcode"]}"));
    }

    [GameFact]
    public void FunnelStepsAreOnlyPostedOnceAServerIsSet()
    {
        var game = Start();
        using var site = new LoopbackSite();
        site.Serve("analytics/logEventFN", "not json");
        // Without a server address the step is discarded, not kept: the first request the site
        // receives later is "a step".
        AnalytictFunnel.Qi_Analytics.LogEventFunnel("unsent");
        game.Step(2);
        Assert.Empty(game.Platform.Web.Sent);

        Settings.Current.FunnelServerUrl = site.Url;
        AnalytictFunnel.Qi_Analytics.LogEventFunnel("a step");
        int? code = null;
        game.RunUntil(() => site.Count("logEventFN") == 1);
        // The site's answer is not JSON, and the caller still gets a result, with code -101.
        _ = AnalytictFunnel.Qi_Analytics.IESendRequested<AnalytictFunnel.Qi_Analytics.ResultData>(
            AnalytictFunnel.Qi_Analytics.urlLogEventFN, [], answer => code = answer.result_code);
        game.RunUntil(() => code != null);

        Assert.Matches("^event_name=a(\\+|%20)step&version=.+&advertising_id=.+&device_id=", site.Requests.First().Text);
        Assert.Equal(-101, code);
    }

    /// <summary>
    /// When both are present, song_id wins over screen. A new user gets no link from song_id but
    /// does from list_song_id. Numbers become text, and quotes stay escaped inside the link.
    /// </summary>
    [Theory]
    [InlineData("""{"screen":"shop","song_id":123}""", false, """{"type":1,"extra_info":"song_id:123"}""")]
    [InlineData("""{"screen":"a\"b"}""", false, """{"type":1,"extra_info":"screen:a\"b"}""")]
    [InlineData("""{"song_id":123}""", true, "")]
    [InlineData("""{"list_song_id":"1,2"}""", true, """{"type":1,"extra_info":"list_song_id:1,2"}""")]
    public void CampaignDataBecomeADeepLink(string data, bool isNewUser, string link) =>
        Assert.Equal(link, AppsFlyerCallback.LinkFor(Attribution.ToMap(data), isNewUser));

    private static TestGame Start() => TestGame.Empty().WithAnalytics();

    private static List<string> Texts(TestGame game, string service = UsageAnalytics.Service) =>
        game.Events(service).ConvertAll(entry => entry.ToString());
}
