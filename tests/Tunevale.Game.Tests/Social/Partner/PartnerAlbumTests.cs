/*
 * Checks the partner's song table and the free album built from it: where the table comes from,
 * when it is replaced and how its cell is marked in the song list. The table may be the embedded
 * one, a stored copy or a download, and a version number in Preferences decides whether the stored
 * copy is still current. Tests that need a certain stored state write it in beforeStart, since the
 * service loads its table during the launch. AmazonService holds the result, which the tests read
 * through Service.
 */
using Corvane.Tunevales;
using Newtonsoft.Json.Linq;
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Files;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Screens.SongList.Cells;
using Tunevale.Game.Social.Partner;
using Tunevale.Game.Tests.Screens.Home.Sections;

namespace Tunevale.Game.Tests.Social.Partner;

public sealed class PartnerAlbumTests
{
    /// <summary>
    /// Reads Instance anew at each use, so no test holds on to a service from before its launch.
    /// </summary>
    private static AmazonService Service => AmazonService.Instance;

    /// <summary>The table's version in the shipped version file, which the game has not read yet before its start.</summary>
    private static int ShippedVersion() =>
        (int)JObject.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "site", "config", "versions.json")))
            ["ConfigSongAmazon_Version"]!;

    [GameFact]
    public void AFirstStartOffersTheEmbeddedSongsAsAFreeAlbumThatVideosUnlock()
    {
        TestGame.LaunchToHome();

        Assert.True(Service.songDataReady);
        Assert.Equal(GameSettingInitial.VersionFromResource.ConfigSongAmazon_Version, Preferences.GetInt(AmazonService.PrefTableVersion));
        Assert.True(FileUtilities.IsFileExist(AmazonService.FILE_SONGDATA_NEW));

        var album = Service.amazonPrimeAlbum!;
        // The result tells whether the songs were rebuilt: the first call builds them, and the
        // second finds nothing to do.
        Assert.True(album.RefreshSongs(force: false));
        Assert.False(album.RefreshSongs(force: false));
        var pack = album.PrimeRewardsPack;
        Assert.Equal((AmazonPrimeAlbum.PRIME_ALBUM_ID, TypesPack.FREE), (pack.id, pack.TypeP));
        Assert.Equal(Service.GetSongList()!.Count, pack.ChildSongItems!.Count);
        Assert.All(pack.ChildSongItems, song => Assert.Equal((SongTypes.UNLOCK_BY_VIDEO, -1, 100001), (song.Types_S, song.levelUnlock, song.packid)));
        // Positions in the album count from 1 without gaps.
        Assert.Equal(Enumerable.Range(1, pack.ChildSongItems.Count), pack.ChildSongItems.Select(song => song.indexSong));
        // Quotation marks from the table's text must not remain in the singers' names.
        Assert.DoesNotContain(pack.ChildSongItems, song => song.singerName.Contains('"'));
        Assert.Equal(Localization.Get(Texts.PartnerAlbumFreeName), pack.albumName);
    }

    [GameFact]
    public void AStoredTableThatCannotBeReadIsReplacedByTheEmbeddedOne()
    {
        TestGame.LaunchToHome(beforeStart: _ =>
        {
            GenericSaveLoad.SaveTextToFile("songId\tsongName\nnot a row of the table", AmazonService.FILE_SONGDATA_NEW);
            // The stored version equals the shipped one, so the table counts as current and only
            // the failure to read it can bring the embedded one back.
            Preferences.SetInt(AmazonService.PrefTableVersion, ShippedVersion());
        });

        Assert.True(Service.songDataReady);
        // The stored file itself is overwritten, so the next start does not meet the bad rows
        // again.
        Assert.Equal(StoredCopy.ReadEmbedded(AmazonService.FILE_SONGDATA_NEW), GenericSaveLoad.GetStringFromFile(AmazonService.FILE_SONGDATA_NEW));
        Assert.True(Service.amazonPrimeAlbum!.RefreshSongs(force: true));
        Assert.NotEmpty(Service.amazonPrimeAlbum.PrimeRewardsPack.songIDs!);
    }

    [GameFact]
    public void AnOlderStoredTableIsDownloadedAgainAndAFailedDownloadIsReported()
    {
        using var site = new LoopbackSite(Path.Combine(AppContext.BaseDirectory, "content", "site"));
        // The first four requests for the table fail and the fifth is served.
        site.Break("prime_songdata", Fault.NotFound, times: 4);
        var platform = new TestPlatform();
        // The content address must be in the settings file before the launch for the game to use
        // this site.
        File.WriteAllText(Path.Combine(platform.DataFolder, "settings.json"), $$"""{ "ContentUrl": "{{site.Url}}" }""");
        var game = TestGame.LaunchToHome(platform, beforeStart: game =>
        {
            game.WithAnalytics();
            StoredCopy.CopyOut(AmazonService.FILE_SONGDATA_NEW);
            // A good copy marked as version 0 is older than the site's, which forces a download.
            Preferences.SetInt(AmazonService.PrefTableVersion, 0);
        });

        game.RunUntil(() => game.EventsNamed(AmazonService.TRACKING_ERROR).Count > 0);
        // The error is reported once the tries run out, and the older copy does not make the
        // service ready.
        Assert.Equal("load_song_fail:0", (string?)game.EventsNamed(AmazonService.TRACKING_ERROR)[0][AmazonService.TYPE]);
        Assert.False(Service.songDataReady);

        Service.GetListSongAmazon();
        game.RunUntil(() => Service.songDataReady);
        // Four failed requests and the one that served the second call make five.
        Assert.Equal(5, site.Count("ConfigGenenal/prime_songdata.txt"));
        Assert.Equal(ConfigManager.Instance.versionsData.ConfigSongAmazon_Version, Preferences.GetInt(AmazonService.PrefTableVersion));
    }

    [GameFact]
    public void ThePartnerAlbumsCellIsMarkedWhileItHoldsAnOwnedSongNeverPlayedAndACellReusedForAnotherAlbumIsNot()
    {
        var game = SectionsRun.LaunchToSections();
        var player = PlayerDataService.Instance;
        // Bought but not yet played, which is the state that the mark stands for.
        int song = Service.GetSongList()![0].songId;
        Assert.True(player.BuySong(song.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        SectionsRun.SongList.SetActiveAlbumTab(AmazonPrimeAlbum.PRIME_ALBUM_ID.ToString(System.Globalization.CultureInfo.InvariantCulture));
        game.RunFor(1);

        // A recycling list can keep inactive cells, so only an active one that holds the partner
        // album will do.
        var cell = SectionsRun.SongList.mRecyclingList_album!.Node.GetAllInChildren<SongPackUGUI>()
            .Single(cell => cell.Node.ActiveInHierarchy && cell.dataPack?.id == AmazonPrimeAlbum.PRIME_ALBUM_ID);
        var mark = cell.Node.Require<SongPackNotifyIcon>().notifyIcon;
        Assert.True(mark.ActiveInHierarchy);

        var other = ConfigManager.Instance.configSongPack!.records.First(pack => pack.id != AmazonPrimeAlbum.PRIME_ALBUM_ID);
        // The same cell takes another album, as happens when the list scrolls, and must drop the
        // mark left from before.
        cell.SetUp(other);
        Assert.False(mark.ActiveSelf);

        // A recorded result makes the song a played one, so the partner album no longer brings the
        // mark back on the same cell.
        player.GetPlayerData().UpdateSongDataScore(song, 0, 1, 10);
        cell.SetUp(Service.amazonPrimeAlbum!.PrimeRewardsPack);
        Assert.False(mark.ActiveSelf);
    }
}
