/*
 * Drives the loader of deferred tables against a ConfigServer on which the artist table has a
 * higher version than the shipped one. A test starts with WithRaisedArtistTable, calls
 * LazyDownloadAndParseConfigData and then Finish, which releases the loader and runs the game
 * until it is idle. Results are read from the shared ConfigManager instance, from Preferences and
 * from the stored copies, so the server has to exist before a test touches any of them.
 */
using Corvane.Tunevales;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Deferred;
using Tunevale.Game.Config.Files;
using Tunevale.Game.Config.Tables;
using Tunevale.Game.Foundation.Storage;

namespace Tunevale.Game.Tests.Config;

public class DeferredTablesTests
{
    private const string Artists = "tables/artist_discovery.txt";
    private const string OneArtist = "id\tname\tposition\tcover\nnew\tNewcomer\t1\t\n";

    private static ConfigManager Config => ConfigManager.Instance;

    private static LazyConfigLoader Loader => LazyConfigLoader.Instance;

    [GameFact]
    public void ARaisedTableWaitsForTheReleaseAndIsFetchedOnce()
    {
        using var server = WithRaisedArtistTable();
        var callbacks = 0;
        Loader.NextLazyParseConfig += () => callbacks++;

        Loader.LazyDownloadAndParseConfigData();
        server.Game.RunFor(5);
        // Five seconds pass without the release flag, so a loader that ignored it would already
        // have filled the table or called back.
        Assert.True(Config.configArtistDiscovery == null && callbacks == 0);

        Finish(server);
        // Emptying the field forces the second run to fill it again. The server's count stays at
        // 1, so the rows come from the device, and the callback is not raised a second time.
        Config.configArtistDiscovery = null;
        Loader.LazyDownloadAndParseConfigData();
        Finish(server);

        Assert.Equal("Newcomer", Assert.Single(Config.configArtistDiscovery!).name);
        Assert.Equal((1, 1), (server.Site.Count(Artists), callbacks));
    }

    [GameTheory]
    [InlineData(Fault.Stall)]
    [InlineData(Fault.Refuse)]
    [InlineData(Fault.Truncate)]
    [InlineData(Fault.Garbage)]
    [InlineData(Fault.Portal)]
    public void AFailedDownloadEndsInTheOlderTableWhichIsNotMarkedAsCurrent(Fault fault)
    {
        using var server = WithRaisedArtistTable();
        // The song table is raised as well, and the new number names the stored copy that must not
        // exist after the failure.
        var version = ++Config.versionsData.ConfigOnlineSong_Version;
        server.Site.Break("", fault);

        Loader.LazyDownloadAndParseConfigData();
        Finish(server);

        // If the wanted version were recorded here, the older table would pass for the current one
        // on a later start.
        Assert.NotEqual(Config.versionsData.ConfigArtistDiscovery_Version, Preferences.GetInt(GameConsts.PREF_ARTIST_DISCOVEY_VERSION));
        Assert.NotEmpty(Config.ConfigOnlineSong!);
        Assert.NotEmpty(Config.ArtistAndGenreConfigData!.ListGenreItem);
        Assert.Null(StoredCopy.Read(StoredCopy.GetLocalFileName(TableAddresses.OnlineSongs, version)));
    }

    [GameFact]
    public void ADamagedStoredTableIsDownloadedAgain()
    {
        using var server = WithRaisedArtistTable();
        var version = Config.versionsData.ConfigArtistDiscovery_Version;
        GenericSaveLoad.SaveTextToFile("header\nbroken", StoredCopy.GetLocalFileName(Artists, version));
        // With the wanted version recorded, the stored copy looks current. Only its unreadable
        // content can cause the download.
        Preferences.SetInt(GameConsts.PREF_ARTIST_DISCOVEY_VERSION, version);

        Loader.LazyDownloadAndParseConfigData();
        Finish(server);

        Assert.Equal(OneArtist, StoredCopy.Read(StoredCopy.GetLocalFileName(Artists, version)));
    }

    private static ConfigServer WithRaisedArtistTable()
    {
        var server = new ConfigServer();
        server.Game.WithShippedConfig().Spawn<gc.MainThread>();
        server.Site.Serve(Artists, OneArtist);
        Config.versionsData.ConfigArtistDiscovery_Version++;
        return server;
    }

    private static void Finish(ConfigServer server)
    {
        // The flag has to be set before the game runs, or the loader would wait until the 20
        // seconds are used up.
        Loader.IsStartLazyLoading = true;
        server.Game.RunUntil(() => !Loader.IsUsingLazyConfigLoader, seconds: 20);
    }
}
