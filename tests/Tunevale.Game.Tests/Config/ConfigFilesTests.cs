/*
 * Follows the three downloaded files, versions, game config and localization, through whole
 * launches against a local web server. Start destroys the loader and the config in memory but
 * leaves storage and preferences alone, so a second call behaves like the next launch of an
 * installed game. PublishNewFiles raises the version numbers and changes the contents, and the
 * tests then count requests, break answers or fill the storage to see which copy ends up in use.
 */
using Corvane.Tunevales;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Startup;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Tests.Config;

public class ConfigFilesTests
{
    private const string Completed = "completed";
    private const string NewTexts = "KEY,English\ngreeting,Hello\n";

    private static GameConfigModel Config => ConfigManager.Instance.configs;

    [GameFact]
    public void RaisedVersionsAreFetchedOnceAndThenReadFromStorage()
    {
        using var server = new ConfigServer();
        Assert.Equal(Completed, Start(server));
        // The shipped versions match the published ones, so a first launch asks for the versions
        // file and nothing else.
        Assert.Equal(1, server.Site.Count());

        PublishNewFiles(server);
        Assert.Equal([Completed, Completed], [Start(server), Start(server)]);

        // Two launches after the change, but one request for each file: the second finds the
        // raised versions already stored.
        Assert.Equal((1, 1), (server.Site.Count("game-config"), server.Site.Count("localization")));
        Assert.Equal((90, 3), (Config.MAXFPS, Config.localizeConfig.Count));
        Assert.Equal(NewTexts, Utf8Text.Decode(GameSettingInitial.Instance.LocalizationData!));
        Assert.DoesNotContain(server.Game.Logged, entry => entry.Message.Contains("tapStreamSDKSecret"));

        // An address in the local settings takes the place of the one in the downloaded config at
        // the next launch.
        Settings.Current.RoomServerUrl = "wss://rooms.example.org";
        Start(server);
        Assert.Equal("wss://rooms.example.org", Config.urlForBattleOnline);
    }

    [GameTheory]
    [InlineData(Fault.Stall)]
    [InlineData(Fault.Refuse)]
    [InlineData(Fault.Truncate)]
    [InlineData(Fault.Garbage)]
    [InlineData(Fault.Portal)]
    [InlineData(Fault.Empty)]
    public void ABadAnswerLeavesTheStoredFilesInUseAndTheNextStartAsksAgain(Fault fault)
    {
        using var server = new ConfigServer();
        PublishNewFiles(server);

        // The faults come in two rounds, first in the versions file and then in the two files it
        // points to. Either way the launch completes with the shipped config, where MAXFPS is 60,
        // not 90.
        server.Site.Break("versions", fault);
        Assert.Equal(Completed, Start(server));
        server.Site.Mend();
        server.Site.Break("game-config", fault);
        server.Site.Break("localization", fault);
        Assert.Equal(Completed, Start(server));
        Assert.True(Config is { usingFirebaseConfig: true, MAXFPS: 60 });
        Assert.Equal(Resources.LoadBytes("Localization"), FileUtilities.LoadFile(GameSettingInitial.GAME_LOCALIZATION));

        server.Site.Mend();
        // The failed downloads must not have marked the new versions as stored, or this launch
        // would not ask again and would stay at 60.
        Start(server);
        Assert.Equal(90, Config.MAXFPS);
    }

    [GameFact]
    public void OfflineAnOutdatedConfigServesAndOnlyADamagedOneStopsTheStart()
    {
        using var server = new ConfigServer();
        PublishNewFiles(server);
        // With the config missing on the server, this launch learns of a newer version but keeps
        // the old file, so the stored config is knowingly outdated before the network goes.
        server.Site.Break("game-config", Fault.NotFound);
        Start(server);

        server.Game.Platform.Web.IsNetworkAvailable = false;
        Assert.Equal(Completed, Start(server));

        // Three bytes that are no config replace the stored file. Offline there is nothing to
        // replace it with, so the launch ends with the error.
        FileUtilities.SaveFile([1, 2, 3], GameSettingInitial.GAME_CONFIG_FILE);
        Assert.Equal("Fail to load configuration file", Start(server));
    }

    [GameFact]
    public void AConfigThatCouldNotBeStoredIsNotMarkedAsCurrent()
    {
        using var server = new ConfigServer();
        Start(server);
        var storedVersion = Preferences.GetInt(GameConsts.PREF_CONFIG_GAME_MODEL);
        PublishNewFiles(server);

        PersistentLayout.ViewKit().KeepAcrossLoads();
        server.Game.Spawn<StackSceneManager>();
        server.Game.Platform.FreeStorageBytes = 0;
        // Waits for the new config to be in memory rather than for an outcome, so the check does
        // not depend on the launch finishing with full storage.
        Start(server, until: () => Config.MAXFPS == 90);

        // The version is unchanged although the new config is in use. If it were raised, later
        // launches would trust a file that was not written.
        Assert.Equal(storedVersion, Preferences.GetInt(GameConsts.PREF_CONFIG_GAME_MODEL));
    }

    /// <summary>
    /// Each change starts from the built file, so calling this again gives the same versions, one
    /// above the shipped ones, and not higher ones.
    /// </summary>
    private static void PublishNewFiles(ConfigServer server)
    {
        server.Change("config/versions.json", versions =>
        {
            versions["config"] = (int)versions["config"]! + 1;
            versions["localization"] = (int)versions["localization"]! + 1;
        });
        server.Change("config/game-config.json", config => (config["MAXFPS"], config["tapStreamSDKSecret"]) = (90, "secret"));
        server.Site.Serve("config/localization.csv", NewTexts);
    }

    /// <summary>Refreshes the three files in the order of a start, and answers the error if there is one.</summary>
    private static string Start(ConfigServer server, Func<bool>? until = null)
    {
        // The loader is a singleton that keeps what it has read; destroying it and renewing the
        // config makes the values seen later come from storage or the server.
        GameSettingInitial.Instance.DestroyNow();
        ConfigManager.Instance.configs = new GameConfigModel();
        var files = GameSettingInitial.Instance;
        var outcome = "";
        void Finish(string result) => outcome = result;

        // The order matters: the embedded files must be in storage before the local versions are
        // read, and those must be known before the server's versions are compared with them.
        // Config and localization follow one after the other, and an error in any step goes
        // straight to Finish.
        GameSettingInitial.CopyOutEmbeddedConfig();
        files.LoadLocalGameVersions();
        files.RefreshGameVersionsData(
            () => files.RefreshGameConfigData(_ => files.RefreshLocalizationData(() => Finish(Completed), Finish), Finish), Finish);
        // Gives up after 120 seconds. If the caller's own condition ends the wait first, the
        // returned outcome may still be empty.
        server.Game.RunUntil(until ?? (() => outcome.Length > 0), seconds: 120);
        return outcome;
    }
}
