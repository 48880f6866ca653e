/*
 * Sets up pictures of the song list on home, its cards and rows, the discovery list and the search
 * tab. Scenes build a layout directly, without opening a game scene, and pass it to Show, which
 * spawns it over a backdrop and returns the same object for the scene to drive. Variant and
 * PlayFirstSongs supply songs and progress where a scene needs particular states. State that a
 * layout may read, such as a joined test or saved scores, is written before the layout is built.
 * Other galleries use Show as well.
 */
using Corvane.Tunevales;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Play.Session.Result.Panels;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Screens.Home.Songs;
using Tunevale.Game.Screens.SongList.Cells;
using Tunevale.Game.Screens.SongList.Discovery;
using Tunevale.Game.Screens.SongList.Rows;
using Tunevale.Game.Screens.SongList.Rules;
using Tunevale.Game.Screens.SongList.Search;

namespace Tunevale.Gallery.Screens;

internal static class SongListGallery
{
    private static PlayerDataModel Profile => PlayerDataService.Instance.GetPlayerData();

    private static List<ConfigSongDataItem> Songs => ConfigManager.Instance.configSongData!.records;

    [Gallery("song-list/home", 0)]
    [Gallery("song-list/home-scrolled", 9)]
    private static void Home(TestGame game, int firstRow)
    {
        PlayFirstSongs();
        var home = Show(HomeListLayout.Build());
        // The list is stepped first so that it is laid out before it is asked to jump; 0 keeps it
        // at the top and 9 scrolls it.
        game.Step(2);
        home.mRecyclingList.JumpTo(firstRow);
    }

    [Gallery("song-list/home-shortened")]
    private static void Shortened(TestGame game)
    {
        // Joined before Build, so the layout is made with the test's data already in place.
        game.JoinTest(ABName.AB_UPDATE_LAYOUT_DEC2020_LIMIT_SONG, data: "3");
        Show(HomeListLayout.Build());
    }

    [Gallery("song-list/cards")]
    private static void Cards()
    {
        // The third argument ends up in levelUnlock. Several cards pass a SongAccess kind there
        // instead of a player level, while the last one uses a plain level of 12, above the levels
        // of the first two.
        ConfigSongDataItem[] songs =
        [
            Variant(0, SongTypes.LEVEL, 1, song => (song.typeSong, song.highlight) = ("hot", true)),
            Variant(1, SongTypes.LEVEL, 1, song => (song.typeSong, song.coverUrl, song.singerName) = ("NEW", "", "Original by Somebody")),
            Variant(2, SongTypes.LEVEL, SongAccess.CatalogueKind, song => (song.typeSong, song.bgitemsongurl) = ("POPULAR", "sunset")),
            Variant(3, SongTypes.UNLOCK_BY_VIDEO, SongAccess.VideoKind, song => song.songName = "A title too long for the card"),
            Variant(4, SongTypes.PACK, SongAccess.AlbumKind),
            Variant(5, SongTypes.AMAZON_PRIME, SongAccess.PartnerKind),
            Variant(6, SongTypes.LEVEL, 12),
        ];
        // The model is set on each card before its node is handed over, so no card is spawned
        // without a song.
        ShowCells(songs.Select(song => SongCellLayouts.Card().Require<SongCardUGUI>().Styled(card => card.Model = song).Node));
    }

    [Gallery("song-list/rows")]
    private static void Rows()
    {
        // Of the songs scored here, Songs[0] is the one shown below. The variants made from
        // Songs[1] and Songs[2] have ids 9001 and 9002, so the scores saved for their sources do
        // not belong to them.
        PlayFirstSongs();
        ConfigSongDataItem[] songs =
        [
            Songs[0],
            Variant(1, SongTypes.RUBY, 0, song => (song.typeSong, song.coverUrl) = ("HOT", "")),
            Variant(2, SongTypes.RUBY, 9, song => song.priceRuby = 25),
            Variant(3, SongTypes.COIN, 9, song => (song.priceCoin, song.typeSong) = (1500, "NEW")),
            Variant(4, SongTypes.UNLOCK_BY_VIDEO, 9, song => song.totalVideoUnlock = 3),
            Variant(5, SongTypes.LEVEL_REWARD, 9),
            Variant(6, SongTypes.LEVEL, 12),
        ];
        ShowCells(songs.Select((song, index) => SongCellLayouts.Row().Require<SongItemUGUI>().Show(song, index + 1).Node));
    }

    [Gallery("song-list/other-rows")]
    private static void OtherRows()
    {
        // Filled by hand with an invented player, while the online row below is shown just as its
        // template builds it.
        var friend = Build(nameof(ResultLevelRankingItemView));
        friend.Require<ResultLevelRankingItemView>().InitUI(new InfoPlayerInSong { player_name = "Alexandria", score = 12_480 }, 0);
        ShowCells(
        [
            Build(RowTemplates.FirstRow).Require<SongItemUGUI>().Show(Songs[0], 1).Node,
            Build(RowTemplates.ChartRow).Require<SongItemUGUI>().Show(Songs[1], 2).Node,
            Build(nameof(ItemSongType.BTN_ONLINE)),
            friend,
        ]);

        // Templates are found by name, and two callers pass nameof, so renaming
        // ResultLevelRankingItemView or BTN_ONLINE also changes the key looked up here. A name
        // without a template throws at Build.
        static Node Build(string template) => Layouts.FindTemplate(template)!.Build();
    }

    [Gallery("song-list/preview")]
    private static void Preview(TestGame game)
    {
        var home = Show(HomeListLayout.Build());
        game.Step(2);
        // The cell exists only once the list has been stepped, and it must be a song card for
        // Require to find the button.
        game.Click(home.mRecyclingList.CellAt(1)!.Require<SongCardUGUI>().previewVS);
    }

    [Gallery("song-list/discovery")]
    private static void DiscoveryList()
    {
        PlayFirstSongs();
        string album = SongTexts.Album(ConfigManager.Instance.configSongPack!.GetPackById(1)!).Name;
        // The range needs at least six songs in the catalogue and throws with fewer.
        Show(SongListLayouts.Discovery(() => { })).InitSongs(album, 3, 6, Songs[..6], Vector2.Zero, new LayoutDiscovery(), 1);
    }

    [Gallery("search/genres")]
    private static void Genres() => Show(SearchLayouts.Tab());

    /// <summary>
    /// The favourites list is opened through the same click as a genre, with its own key.
    /// PlayFirstSongs is not called, so this scene adds no favourite that would fill it.
    /// </summary>
    [Gallery("search/genre-songs", "classical")]
    [Gallery("search/no-favourites", SearchLists.FAVORITE)]
    private static void GenreSongs(TestGame game, string genre)
    {
        var tab = Show(SearchLayouts.Tab());
        game.Step(2);
        tab.OnGenreItemClick(genre);
    }

    [Gallery("search/just-played", 4)]
    [Gallery("search/nothing-played", 0)]
    private static void JustPlayed(TestGame game, int played)
    {
        game.JoinTest(ABName.AB_SEARCH_FEATURE, data: "opJustPlayed|10");
        // Marks the songs from the front of the catalogue: 4 adds Songs[0] to Songs[3] in that
        // order, and 0 gives an empty range, so nothing is added.
        Songs[..played].ForEach(song => PlayerDataService.Instance.AddSongPlayed(song.id));
        Show(SearchLayouts.Tab());
    }

    [Gallery("search/open", "")]
    [Gallery("search/results", "trad")]
    [Gallery("search/no-results", "zzz")]
    private static void Typed(TestGame game, string words)
    {
        var tab = Show(SearchLayouts.Tab());
        game.Step(2);
        // The field is clicked before typing so that it has the focus, and the steps above let the
        // tab lay out so the click can land.
        game.Click(tab.BtnTextField);
        game.Type(words);
    }

    /// <summary>
    /// Spreads the results over three songs with 5, 3 and 1 stars; the first also has crowns and
    /// the second is a favourite. Callers run it before building their cells.
    /// </summary>
    private static void PlayFirstSongs()
    {
        Profile.Level = 2;
        Profile.UpdateSongDataScore(Songs[0].id, crown: 2, star: 5, score: 1086);
        Profile.UpdateSongDataScore(Songs[1].id, crown: 0, star: 3, score: 420);
        Profile.UpdateSongDataScore(Songs[2].id, crown: 0, star: 1, score: 96);
        Profile.SetFavorite(Songs[1].id, true);
    }

    /// <summary>
    /// Makes a song with the look of a catalogue song but its own id, 9000 plus the index, and the
    /// given lock. Prices, labels and video counts are left unset unless the change, which runs
    /// last, fills them; it may also replace copied values such as the title.
    /// </summary>
    private static ConfigSongDataItem Variant(int index, SongTypes type, int level, Action<ConfigSongDataItem>? change = null)
    {
        var original = Songs[index];
        var song = new ConfigSongDataItem
        {
            id = 9000 + index,
            songName = original.songName,
            singerName = original.singerName,
            coverUrl = original.coverUrl,
            urlPreview = original.urlPreview,
            Category = original.Category,
            types_Str = type.ToString(),
            levelUnlock = level,
        };
        change?.Invoke(song);
        return song;
    }

    private static void ShowCells(IEnumerable<Node> cells) => Show(Column([.. cells]).Padded(Space.Margin, 0f).Stretched());

    /// <summary>
    /// Accepts a node or a component, and returns the argument itself so that calls can be chained,
    /// as DiscoveryList does with InitSongs.
    /// </summary>
    public static T Show<T>(T content) where T : SceneObject
    {
        var place = Box(content as Node ?? (content as Component)).Stretched(top: Space.M, bottom: Space.M);
        // Drawn one step below DrawOrder.Cover, which leaves that order free for what has to lie
        // on top.
        Overlay("Song list", DrawOrder.Cover - 1).With(Backdrop(), place).Spawn();
        return content;
    }
}
