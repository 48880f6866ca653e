/*
 * Plays album trials from start to finish: the end by time or by a loss, the offer that follows,
 * buying from it, and leaving with Escape. StartTrial sets the trial's length and opens the song,
 * and the tests then drive the player until the controller reports its offer as shown. The
 * purchase test runs in two processes that share only a data folder, so whatever the second one
 * finds must have been saved by the first.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Player.Shop.Trial;
using Tunevale.Game.Player.Shop;
using Tunevale.Harness;
using Tunevale.Harness.Play;

namespace Tunevale.Game.Tests.Player.Albums;

public sealed class AlbumTrialTests
{
    /// <summary>The shipped album that is sold for diamonds, and one of its songs.</summary>
    private const int AlbumId = 7;
    /// <summary>
    /// It must belong to album 7: the offer's album is expected from the song that was played.
    /// </summary>
    private const int AlbumSong = 44;

    private static ConfigSongPackItem Album => ConfigManager.Instance.configSongPack!.records.Find(pack => pack.id == AlbumId)!;

    private static PlayerDataService Service => PlayerDataService.Instance;

    private static bool Owns(int songId) => Service.IsSongPurchased(songId.ToString());

    /// <summary>
    /// Needs a launched game, since it writes the length into that game's album record. The write
    /// comes before the song is opened so that the trial runs with it; the controller is read only
    /// after Start.
    /// </summary>
    private static (PlaySession Play, TrialThemesCtrl Trial) StartTrial(TestGame game, float trialSeconds)
    {
        Album.trialTime = trialSeconds;
        var play = game.OpenSong(AlbumSong, GAME_PLAY_MODE.TRIALTHEMES).Start();
        return (play, play.Scene.trialCtrl!);
    }

    [GameFact]
    public void TheTrialEndsAtTheFirstTileThatAppearsAtItsTimeAndOffersTheAlbum()
    {
        var game = TestGame.LaunchToHome();
        var (play, trial) = StartTrial(game, 4f);
        List<float> completed = [];
        // Subscribed before play begins, so the list holds the appearance time of each completed
        // tile in order.
        play.Core.OnTileHit_Completed += tile => completed.Add(tile.noteData.timeAppear);

        play.Player.PlayUntil(() => play.Core.isEnded);
        game.RunUntil(() => trial.IsOfferShown);

        // Together these two checks pin the end to one tile: the last completed tile appears at 4
        // seconds or later, and those before it appear earlier. A tile more or a tile less would
        // break one of them.
        Assert.True(completed[^1] >= 4f, $"ended at {completed[^1]}");
        Assert.All(completed[..^1], time => Assert.True(time < 4f, $"{time} came after the end"));
        Assert.Equal(AlbumSong, Service.GetPlayerData().LastSongPlayId);
        Assert.Equal(AlbumId, trial.dic_themes!.id);
        Assert.Equal("Neon Nights", trial.dic_themes.trialContent.lbName.Value);
        Assert.Equal("7", (string?)Assert.Single(game.EventsNamed("Freetrial_pack_show"))["SongpackID"]);
        Assert.False(game.IsShowing(Scenes.ContinuePopupABApr1));
    }

    [Fact]
    public void AnAlbumBoughtAtTheTrialsEndIsPaidForOnceAndItsSongsStayOpenAfterARestart()
    {
        string folder = TempFolder.Create();
        // Separate processes keep statics and singletons of the first run from answering for the
        // second; the order matters, as the second reads what the first bought.
        OwnProcess.Run(BuyAtTheTrialsEnd, folder);
        OwnProcess.Run(StillOwnedAfterARestart, folder);
    }

    private static void BuyAtTheTrialsEnd(string folder)
    {
        var game = TestGame.LaunchToHome(new TestPlatform { DataFolder = folder });
        Service.AddRuby(100 - Service.GetRuby());
        var (play, trial) = StartTrial(game, 2f);
        play.Player.LetGo();
        game.RunUntil(() => trial.IsOfferShown);

        var buy = trial.dic_themes!.trialContent.buyButton;
        game.Click(buy);
        // The second click must not pay again. After the first, 100 - 60 = 40 is less than the
        // price, so another attempt would show as an opened shop, which is checked below along
        // with the balance.
        game.Click(buy);
        game.RunUntil(Scenes.MergeSceneUI_3);

        Assert.False(game.IsShowing(Scenes.ShopPopup));
        Assert.Equal(40, Service.GetRuby());
        Assert.All(Album.SongIDs, id => Assert.True(Owns(id), $"song {id}"));
        Assert.Equal("freetrial", (string?)Assert.Single(game.EventsNamed("album_neon_nights"))["from"]);
        game.Close();
    }

    private static void StillOwnedAfterARestart(string folder)
    {
        TestGame.LaunchToHome(new TestPlatform { DataFolder = folder });
        Assert.Equal(40, Service.GetRuby());
        Assert.All(Album.SongIDs, id => Assert.True(Owns(id), $"song {id} after the restart"));
        // A purchase that is turned down returns false and leaves the 40 diamonds untouched.
        Assert.False(Service.BuySongPack(Album));
        Assert.Equal(40, Service.GetRuby());
    }

    [GameFact]
    public void ALossEndsTheTrialAndAShortBalanceOpensTheShopWithTheOfferStillUp()
    {
        var game = TestGame.LaunchToHome();
        Service.AddRuby(-Service.GetRuby());
        // At 60 seconds the time limit is far off, so the offer after two hits can only come from
        // losing.
        var (play, trial) = StartTrial(game, 60f);
        play.Player.Hit(2);
        game.RunUntil(() => trial.IsOfferShown);

        game.Click(trial.dic_themes!.trialContent.buyButton);
        game.RunUntil(Scenes.ShopPopup);
        Assert.Equal(Localization.Get(Texts.NotEnoughDiamonds), game.Find<ShopPopup>().txtNotEnough.Value);
        Assert.False(Owns(AlbumSong));
        // The shop opens over the offer rather than in place of it, so the player can return to
        // it.
        Assert.True(trial.IsOfferShown);
    }

    [GameFact]
    public void EscapeDuringATrialLeadsOnceBackToTheSongs()
    {
        var game = TestGame.LaunchToHome();
        var (play, _) = StartTrial(game, 60f);
        play.Player.Hit(2);

        game.TapKey(Key.Escape);
        // One step between the presses lets the first take effect, so the second arrives while the
        // game is already leaving.
        game.Step();
        game.TapKey(Key.Escape);
        game.RunUntil(Scenes.MergeSceneUI_3);
        // The extra second gives a late scene change or message box time to appear before the
        // checks.
        game.RunFor(1);
        Assert.Equal(Scenes.MergeSceneUI_3, SceneManager.Instance.CurrentScene);
        Assert.False(game.IsShowing(Scenes.GamePlay));
        Assert.False(game.IsShowing(Scenes.MessageBoxPopupNew));
    }
}
