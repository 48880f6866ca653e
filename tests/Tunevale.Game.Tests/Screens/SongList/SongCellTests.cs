/*
 * Tests song cards and song rows in a running game: preview, favourite, purchase, locks, video
 * unlocks, impressions and author text. Cells are recycled, so several tests give a cell a new
 * song and check that nothing of the last one stays or arrives late. Cover tests serve pictures
 * from a local site and tell them apart by shape. Money, purchases and the current song are read
 * from the profile and the global service after each action.
 */
using Corvane.Utils;
using SkiaSharp;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.SongList.Rules;
using Tunevale.Game.Screens.SongList.Styles;
using Tunevale.Game.Navigation;
using static Tunevale.Game.Tests.Screens.SongList.SongListRun;

namespace Tunevale.Game.Tests.Screens.SongList;

public class SongCellTests
{
    private static List<ConfigSongDataItem> Songs => ConfigManager.Instance.configSongData!.records;

    [GameFact]
    public void ACardPreviewsFavoursAndPlaysItsSong()
    {
        var game = TestGame.LaunchToHome();
        var song = Songs[1];
        var card = game.ShowCard(song);
        // The position and the scene type together form the location "home.2" that is stored when
        // the song is played.
        card.tempPos = 2;
        ConfigManager.Instance.CurrentSceneType = MergeSceneType.HOME;

        game.Click(card.previewVS);
        game.RunFor(1);
        Assert.Equal((song.id, "Playing"), (PlaySongPreviewManager.Instance.idSongPlay, card.previewVS.stateName));
        // The same button stops the preview, and the manager then holds NoSong instead of the old
        // id.
        game.Click(card.previewVS);
        Assert.Equal((PlaySongPreviewManager.NoSong, "Idle"), (PlaySongPreviewManager.Instance.idSongPlay, card.previewVS.stateName));

        game.Click(card.favorite);
        Assert.True(Profile.IsFavorite(song.id));

        game.Click(card.LevelUnlockCtrl);
        Assert.Equal((song, "home.2"), (GlobalService.Instance.CurrentSongPlay, GlobalService.Instance.detailedSongLocation));
    }

    [GameFact]
    public void ARecycledCardKeepsNothingOfItsLastSong()
    {
        var game = TestGame.LaunchToHome();
        var (first, second) = (Songs[^1], Songs[^2]);
        var card = game.ShowCard(first);
        game.Click(card.predownloadVS);
        // A used download button shrinks to nothing, so the next song on this card must get it
        // back at full size, where it can be clicked.
        game.RunUntil(() => card.predownloadVS.Node.LocalScale == Vector2.Zero);

        card.Model = second;
        game.Step();
        Assert.True(game.CanReach(card.predownloadVS.Node));

        var late = Song(900);
        late.coverUrl = "app://content/covers/genre-jazz.png";
        // The model is replaced before the cover can arrive. After a second the late picture must
        // not have landed on song 901, which has no cover.
        card.Model = late;
        card.Model = Song(901);
        game.RunFor(1);
        Assert.False(card.cover.Enabled);

        // The cover was kept when it arrived, so it now shows at once, with no frame in between.
        card.Model = late;
        Assert.True(card.cover.Enabled);
    }

    [GameFact]
    public void CoversWithOneFileNameAreKeptApart()
    {
        var game = TestGame.LaunchToHome();
        using var site = new LoopbackSite(TempFolder.Create());
        // The shapes identify the pictures: 8 by 8 gives a ratio of 1 and 16 by 8 gives 2. A cache
        // keyed by file name alone would return 1 twice.
        site.Serve("a/cover.png", Sprite.Paint(8f, 8f, _ => { }).EncodePng());
        site.Serve("b/cover.png", Sprite.Paint(16f, 8f, _ => { }).EncodePng());
        var shapes = new List<float>();

        foreach (string folder in (string[])["a", "b"])
        {
            CoverCache.Load($"{site.Url.TrimEnd('/')}/{folder}/cover.png", sprite => shapes.Add(sprite.Size.X / sprite.Size.Y));
            game.RunFor(1);
        }

        Assert.Equal([1f, 2f], shapes);
    }

    [GameFact]
    public void ARowShowsItsSongsCoverOrItsCategoryAndDropsACoverThatComesAfterTheRowMovedOn()
    {
        var game = TestGame.LaunchToHome();
        using var site = new LoopbackSite(TempFolder.Create());
        site.Serve("late.png", Sprite.Paint(8f, 8f, _ => { }).EncodePng());
        site.Serve("kept.png", Sprite.Paint(16f, 8f, _ => { }).EncodePng());
        string[] names = ["hot", "new", "vip"];
        var cover = new Image();

        // The category is an index into the names: 1 gives "new", while 9 is past the end and
        // falls back to the last, "vip".
        CoverCache.ShowOn(cover, new ConfigSongDataItem { Category = 1 }, names, () => true);
        Assert.Same(CategoryPictures.Of("new"), cover.Sprite);
        CoverCache.ShowOn(cover, new ConfigSongDataItem { Category = 9 }, names, () => true);
        Assert.Same(CategoryPictures.Of("vip"), cover.Sprite);

        // The callback answers whether the row still shows this song. Here it says no, so the
        // loaded cover is dropped and the earlier category picture stays.
        CoverCache.ShowOn(cover, new ConfigSongDataItem { coverUrl = $"{site.Url}late.png" }, names, () => false);
        game.RunFor(1);
        Assert.Same(CategoryPictures.Of("vip"), cover.Sprite);
        CoverCache.ShowOn(cover, new ConfigSongDataItem { coverUrl = $"{site.Url}kept.png" }, names, () => true);
        game.RunFor(1);
        Assert.Equal(2f, cover.Sprite!.Size.X / cover.Sprite.Size.Y);
    }

    [GameFact]
    public void CoversAreKeptAtTheirLargestShownSizeAndOnlyTheLatestAreKept()
    {
        var game = TestGame.LaunchToHome();
        using var site = new LoopbackSite(TempFolder.Create());
        byte[] wide = Sprite.Paint(400f, 200f, canvas => canvas.Clear(SKColors.Red)).EncodePng();
        // One address more than the cache keeps, so exactly one cover has to go.
        string[] addresses = [.. Enumerable.Range(0, CoverCache.Kept + 1).Select(i => $"{site.Url}covers/{i}.png")];
        foreach (string address in addresses)
            site.Serve(new Uri(address).AbsolutePath, wide);

        var loaded = new Sprite[addresses.Length];
        for (int i = 0; i < addresses.Length; i++)
        {
            // The loop variable is shared by the callbacks, so each needs its own copy to store
            // its sprite in the right slot.
            int index = i;
            CoverCache.Load(addresses[i], sprite => loaded[index] = sprite);
            game.RunUntil(() => loaded[index] != null);
            // Asking for cover 0 again makes cover 1 the one unused for longest, so cover 1 is
            // dropped when the last one arrives, and not the one loaded first.
            if (i == 1)
                CoverCache.Load(addresses[0], _ => { });
        }

        // The picture is stored at 168 by 84 pixels, but the sprite still reports its full 400 by
        // 200, so layouts that use its size do not change.
        Assert.Equal((new Vector2(400f, 200f), 168, 84), (loaded[0].Size, loaded[0].Image.Width, loaded[0].Image.Height));
        Assert.Equal(CoverCache.Kept, CoverCache.Count);
        // Cover 0 is asked about first, because asking for a cover that is gone starts a new load.
        Assert.Equal([true, false], (bool[])[IsKept(addresses[0]), IsKept(addresses[1])]);

        static bool IsKept(string address)
        {
            bool atOnce = false;
            // A kept cover calls back before Load returns, while a missing one has to be fetched,
            // so the flag tells the two apart.
            CoverCache.Load(address, _ => atOnce = true);
            return atOnce;
        }
    }

    [GameFact]
    public void ACardCountsAsSeenOnlyAfterTwoSecondsInView()
    {
        var game = TestGame.LaunchToHome();
        var card = game.ShowCard(Song(900));
        // One and a half seconds in view is too short, and the five seconds out of view must not
        // make up the rest.
        game.RunFor(1.5);
        card.Rect.AnchoredY = 2000f;
        game.RunFor(5);
        Assert.Empty(Impressions());

        card.Rect.AnchoredY = 0f;
        // Ten seconds is several times the limit, yet the card may be counted only once.
        game.RunFor(10);
        Assert.Single(Impressions());

        // The filter keeps out impressions of other songs shown on the home screen.
        List<JournalEntry> Impressions() => game.EventsNamed("song_impression").FindAll(entry => entry.ToString().Contains("Song 900"));
    }

    [GameTheory]
    [InlineData(SongTypes.RUBY)]
    [InlineData(SongTypes.COIN)]
    public void ARowSellsItsSongOnceAndOnlyToAPlayerWhoCanPay(SongTypes type)
    {
        var game = TestGame.LaunchToHome();
        var song = Song(900, type, level: 9);
        (song.priceRuby, song.priceCoin, song.offer) = (type == SongTypes.RUBY ? 100 : 0, 100, 0.5f);
        var row = game.ShowRow(song);
        // The offer of 0.5 halves the price of 100, so the button asks for 50.
        Assert.Equal("x50", row.btnBuySong.Label.Value);

        (Profile.ruby, Profile.coin) = (120, 120);
        game.Click(row.btnBuySong);
        // The second attempt calls the handler directly and must not charge again: 120 becomes 70,
        // not 20, and the other currency stays at 120.
        row.OnSongBuyItemClicked();
        Assert.Equal(type == SongTypes.RUBY ? (70, 120) : (120, 70), (Profile.ruby, Profile.coin));
        Assert.True(game.CanReach(row.btnPlaySong.Node));

        // Forgetting the purchase locks the song again, and 49 is one short of the price, so
        // nothing is taken and the row stays locked.
        Profile.song_buy.Clear();
        (Profile.ruby, Profile.coin) = (49, 49);
        row.OnSongBuyItemClicked();
        Assert.Equal((49, 49, true), (Profile.ruby, Profile.coin, row.isLock));
    }

    [GameFact]
    public void ALockedRowDoesNotPlayWhenTapped()
    {
        var game = TestGame.LaunchToHome();
        var row = game.ShowRow(Song(900, level: 9));
        game.Click(row.Node);

        Assert.Equal("Level <b>9</b>", row.lblRequied.Value);
        Assert.Empty(GlobalService.Instance.ListIdSongPlayed);
    }

    [GameFact]
    public void ALevelLockTellsTheLevelThatOpensTheSongWhenTapped()
    {
        var game = TestGame.LaunchToHome();
        var row = game.ShowRow(Song(900, level: 9));
        game.Click(row.requiedObj);
        // A tenth of a second is enough for the message to appear, while the lock is still moving
        // and its scale is not yet back at one.
        game.RunFor(0.1);
        Assert.Equal("Reach level 9 to open", Toast());
        Assert.NotEqual(Vector2.One, row.requiedObj.LocalScale);

        // The row is removed before the card is shown, so the second tap and message belong to the
        // card alone.
        row.Node.Root.DestroyNow();
        var card = game.ShowCard(Song(901, level: 7));
        var cardLock = card.txtLevelUnlock.Node.Parent!;
        game.Click(cardLock);
        game.RunFor(0.1);
        Assert.Equal("Reach level 7 to open", Toast());
        Assert.NotEqual(Vector2.One, cardLock.LocalScale);
        Assert.Empty(GlobalService.Instance.ListIdSongPlayed);

        static string? Toast() => SceneLoader.Find("Toast")?.GetInChildren<Text>()?.Value;
    }

    [GameFact]
    public void AVideoSongStartsAfterItsLastVideo()
    {
        var game = TestGame.LaunchToHome();
        var song = Song(900, SongTypes.UNLOCK_BY_VIDEO, level: 9);
        song.totalVideoUnlock = 2;
        var row = game.ShowRow(song);
        Assert.Equal("2 more", row.btnBuySong.Label.Value);

        Watch(901);
        Watch(900);
        // After a video for song 901 and one for song 900 the button reads PLAY, but the song has
        // not started. The second video for song 900 starts it without a click.
        Assert.Equal(("PLAY", false), (row.btnBuySong.Label.Value, GlobalService.Instance.CurrentSongPlay == song));
        Watch(900);
        Assert.Same(song, GlobalService.Instance.CurrentSongPlay);

        static void Watch(int id) => MessageBus.AnnouceHighPriorityMessage(new Message(MessageBusType.UnlockSongWithVideo, id));
    }

    [GameFact]
    public void ACoverVersionNamesItsOriginalWithTheSpacesOfItsName()
    {
        TestGame.LaunchToHome();
        var cover = Song(900);
        cover.singerName = "Original by Clara Wieck";
        Assert.Equal("Original by Clara Wieck", SongTexts.Author(cover));

        // There is one text per language. The template has no space after the colon; the space in
        // the result is the one that stood before the name.
        Localization.dictionary[Texts.SongOriginalBy] = ["Cover:[author]", "Versión:[author]", "Bản:[author]"];
        Assert.Equal("Cover: Clara Wieck", SongTexts.Author(cover));
        Localization.language = "Spanish";
        // Both spaces before the name are kept, and the word Traditional is itself translated.
        // With no name at all, only the label remains.
        cover.singerName = "Original by  Traditional";
        Assert.Equal("Versión:  Tradicional", SongTexts.Author(cover));
        cover.singerName = "Original by";
        Assert.Equal("Versión:", SongTexts.Author(cover));
    }
}
