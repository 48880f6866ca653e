/*
 * Checks how remote values and the player's country are obtained, and what remains when the answer
 * is bad, late or missing. Start replaces the FireBaseConfigManager and runs it to the end of its
 * fetch, so whatever outlasts a second Start was kept outside the manager. The values are then
 * read from the shared configsFrb, while the country tests ask GeoLocationManager directly. Tests
 * point Settings.Current at the local site before the first request goes out.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Config.Remote;

namespace Tunevale.Game.Tests.Config;

public class RemoteValuesTests
{
    private const string Document = "config/remote-config.json";
    private const string ChinaFile = "ConfigGenenal/RemoteConfig/remote_config_china_android.txt";

    private static GameConfigFirebase Values => ConfigManager.Instance.configsFrb;

    [GameTheory]
    [InlineData("en")]
    [InlineData("zh-Hans")]
    public void WithNoServerSetNothingIsWaitedFor(string language)
    {
        var game = TestGame.Empty(new TestPlatform { SystemLanguage = language });

        GeoLocationManager.Instance.Initialize();
        Assert.False(GeoLocationManager.Instance.waitingRequest);
        FireBaseConfigManager.Instance.InitializeFirebase();
        game.Step(8);

        Assert.True(FireBaseConfigManager.Instance.fetchCompleteOK);
        Assert.Equal("shipped", Values.checkversion_config);
    }

    [GameFact]
    public void FetchedValuesOutlastBadAnswersButNotANewBuild()
    {
        using var server = new ConfigServer();
        server.Change(Document, values => values["maxLife"] = 7);
        Assert.True(Start(server));
        // Recording the current build number marks the fetched values as belonging to this build,
        // so the following starts may keep them.
        Preferences.SetString(GameConsts.LAST_GAME_VERSION, GameConsts.BUILD_NUMBER);

        // The first answer pairs a usable startLife with a maxLife of the wrong type. As startLife
        // has to stay 10 and not become 1, such an answer is dropped whole. The others are
        // malformed JSON, an object without values and an empty body.
        foreach (var answer in new[] { """{"startLife":1,"maxLife":"many"}""", """{"firebaseName":bare}""", "{}", "" })
        {
            server.Site.Serve(Document, answer);
            Assert.False(Start(server));
            Assert.Equal((7, 10), (Values.maxLife, Values.startLife));
        }

        server.Site.Break(Document, Fault.Stall);
        // A recorded version other than the build's number makes the start drop the 7. The stalled
        // server cannot supply it again, so maxLife is back at 15.
        Preferences.SetString(GameConsts.LAST_GAME_VERSION, "0");
        Assert.False(Start(server));
        Assert.Equal(15, Values.maxLife);
    }

    [GameFact]
    public void TheFileForChinaIsAskedForUntilItArrivesAndThenNoMore()
    {
        using var server = new ConfigServer("zh");
        Settings.Current.ChinaLogServiceUrl = server.Site.Url;
        server.Change(ChinaFile, values => values["maxLife"] = 7);
        server.Site.Break(ChinaFile, Fault.Portal, times: 1);

        // The first start meets the broken answer, the second gets the file and the third has
        // nothing new to ask for. That makes two requests for the file, and one for "dau" over all
        // three starts.
        Assert.Equal([false, true, false], [Start(server), Start(server), Start(server)]);

        Assert.Equal((7, 2, 1), (Values.maxLife, server.Site.Count(ChinaFile), server.Site.Count("dau")));
    }

    /// <summary>
    /// The first row yields its countryCode in lower case. The other two are no lookup result, so
    /// the code follows the "ja" the server was made with and becomes "jp".
    /// </summary>
    [GameTheory]
    [InlineData("""{"country":"Mexico","countryCode":"MX"}""", "mx")]
    [InlineData("<html>Choose your country</html>", "jp")]
    [InlineData("", "jp")]
    public void ACountryLookupAlwaysEndsAndOnlyARealAnswerCounts(string answer, string code)
    {
        using var server = new ConfigServer("ja");
        Settings.Current.GeoIpUrl = server.Site.Url;
        server.Site.Serve("geoip", answer);
        var lookup = GeoLocationManager.Instance;

        lookup.Initialize();
        server.Game.RunUntil(() => !lookup.waitingRequest, seconds: 1);

        Assert.Equal(code, lookup.GetCountryCode());
        // A forced country wins even after the lookup has ended, and it is put in lower case too:
        // "VN" gives "vn".
        Preferences.SetString(GeoLocationManager.ForcedCountryKey, "VN");
        Assert.Equal("vn", lookup.GetCountryCode());
    }

    [GameFact]
    public void AStalledCountryLookupIsTriedThreeTimes()
    {
        using var server = new ConfigServer();
        Settings.Current.GeoIpUrl = server.Site.Url;
        server.Site.Break("geoip", Fault.Stall);

        GeoLocationManager.Instance.Initialize();
        // The long run leaves room for every stalled try to time out and for a fourth to show up
        // if the lookup did not stop.
        server.Game.RunFor(300);

        Assert.Equal(3, server.Site.Count("geoip"));
    }

    /// <summary>Starts the remote values as a new run would, and answers whether fresh ones arrived.</summary>
    private static bool Start(ConfigServer server)
    {
        // The old manager has to go before Instance is read again, or the same object would be
        // initialized twice.
        FireBaseConfigManager.Instance.DestroyNow();
        var manager = FireBaseConfigManager.Instance;
        manager.InitializeFirebase();
        // IsFetchOver also turns true after a failure, so success is read separately from
        // fetchCompleteOK.
        server.Game.RunUntil(() => manager.IsFetchOver);
        return manager.fetchCompleteOK;
    }
}
