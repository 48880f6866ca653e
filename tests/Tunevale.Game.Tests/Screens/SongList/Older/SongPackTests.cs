/*
 * Tests the album row of the older song list by building its template, binding an album to it and
 * reading back the row, the player's profile and the session. Show does the building and Profile
 * reads the live player data, so a test launches the game before using either. The cases cover a
 * free album, buying a diamond album, and opening an album to play a song from it.
 */
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Screens.SongList.Older;

namespace Tunevale.Game.Tests.Screens.SongList.Older;

public class SongPackTests
{
    [GameFact]
    public void AFreeAlbumShowsNoPriceNorTrialAndGivesAwayNoSongs()
    {
        TestGame.LaunchToHome();
        var pack = Show(new ConfigSongPackItem { id = 71, str_songID = "1,2", str_typeP = "FREE", trialTime = 30f });

        Assert.False(pack.IsLocked);
        Assert.False(pack.btnTrial.ActiveSelf);
        Assert.False(pack.lblPriceDiamond.Node.Parent!.Parent!.ActiveSelf);
        Assert.False(Profile.song_buy.ContainsKey("1"));
    }

    [GameFact]
    public void ALockedDiamondAlbumOffersItsTrialUntilItIsBoughtAndThenOwnsItsSongs()
    {
        TestGame.LaunchToHome();
        var album = new ConfigSongPackItem { id = 72, str_songID = "1,2,3", str_typeP = "DIAMOND", priceDiamond = 15, trialTime = 30f };
        var pack = Show(album);
        Assert.True(pack.IsLocked);
        Assert.True(pack.btnTrial.ActiveSelf);
        Assert.Equal("x15", pack.lblPriceDiamond.Value);

        // Twenty rubies against a price of 15 leave 5, so the price is taken exactly once. The
        // purchase is recorded song by song, under the id as text.
        Profile.ruby = 20;
        pack.buyPack();

        Assert.False(pack.btnTrial.ActiveSelf);
        Assert.Equal(5, Profile.ruby);
        Assert.All(album.SongIDs, id => Assert.True(Profile.song_buy.ContainsKey(id.ToString())));
    }

    [GameFact]
    public void OpeningAnAlbumMakesItsRowTallAndShowsItsSongsAndOnlyOnePlayGoesThrough()
    {
        var game = TestGame.LaunchToHome();
        var album = new ConfigSongPackItem { id = 73, str_songID = "1,2,3,4", str_typeP = "FREE" };
        var pack = Show(album);
        pack.pool = pack.Node.Add<OlderRowPool>(pool => pool.templates[Tunevale.Game.Catalogue.Rows.ItemSongType.SONG] = OlderSongListLayouts.SongRow);
        bool? told = null;
        pack.expend = (open, _, _) => told = open;

        // The second click follows with no frame in between and must not close the album again:
        // the listener was last told it is open, and the height stays at 1395 for four songs.
        pack.ExpendClick();
        pack.ExpendClick();
        Assert.Equal((true, 1395f, 4), (told, pack._size, pack.listSOngItem.Count));
        Assert.Equal(SongPack.Expanded, pack.ArrowName);
        Assert.True(album.state);

        game.RunFor(0.5);
        var song = ConfigManager.Instance.configSongData!.GetSongDataItemById(2)!;
        pack.PlaySong(song, Tunevale.Game.Player.Session.GAME_PLAY_MODE.NORMAL);
        // Song 3 is asked for right after song 2, and the session must still hold song 2.
        pack.PlaySong(ConfigManager.Instance.configSongData!.GetSongDataItemById(3)!, Tunevale.Game.Player.Session.GAME_PLAY_MODE.NORMAL);
        Assert.Equal(2, Tunevale.Game.Player.Session.GlobalService.Instance.CurrentSongPlay?.id);
    }

    private static Tunevale.Game.Player.Profile.PlayerDataModel Profile => PlayerDataService.Instance.GetPlayerData();

    private static SongPack Show(ConfigSongPackItem album)
    {
        var pack = Layouts.FindTemplate(OlderSongListLayouts.AlbumRow)!.Build().Require<SongPack>();
        Overlay("Album", 100).With(pack.Node.Docked(Anchor.Top)).Spawn();
        // SetUp comes after Spawn, so the album is bound to a row that already stands in a scene.
        pack.SetUp(album);
        return pack;
    }
}
