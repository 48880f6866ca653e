/*
 * Sets up pictures of the older song list: its tabs, an opened album, the gift row and single rows
 * of several lock types. Scenes that need the real screen go through Open, which seeds the
 * player's progress, selects the older list in the settings, opens the scene and waits for it to
 * settle; the scene then picks a tab and lets time run. Rows skips the screen, builds rows from a
 * template and hands them to SongListGallery.Show. Profile, settings and catalogue are shared, so
 * changes made here outlast the method that made them.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Screens.SongList.Older;
using Tunevale.Game.Navigation;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Gallery.Screens;

internal static class OlderListGallery
{
    private static PlayerDataModel Profile => PlayerDataService.Instance.GetPlayerData();

    /// <summary>
    /// Read through the config manager on every use, so the song config has to be loaded before a
    /// scene runs.
    /// </summary>
    private static List<ConfigSongDataItem> Songs => ConfigManager.Instance.configSongData!.records;

    [Gallery("older-list/songs", SongListTabType.SONGS)]
    [Gallery("older-list/free", SongListTabType.NORMAL)]
    [Gallery("older-list/premium", SongListTabType.PREMIUM)]
    [Gallery("older-list/favourites", SongListTabType.FARIVOTE)]
    [Gallery("older-list/chart", SongListTabType.CHART)]
    [Gallery("older-list/albums", SongListTabType.ALBUM)]
    private static void Tab(TestGame game, SongListTabType tab)
    {
        // The tab goes both to the list and to the tab control, so the rows and the highlighted
        // tab agree.
        var list = Open(game);
        list.SetType(tab);
        list.tabControll.SetActiveItem(tab);
        game.RunFor(0.5);
    }

    /// <summary>The favourites closed by the more-games row, as it shows while the promotions are on.</summary>
    [Gallery("older-list/more-games")]
    private static void MoreGames(TestGame game)
    {
        // Switched on before Open, because Open returns only once the list has loaded and settled.
        Tunevale.Game.Config.ConfigManager.Instance.configsFrb.globalConfig.turnOnPromotionSongList = true;
        var list = Open(game);
        list.SetType(SongListTabType.FARIVOTE);
        list.tabControll.SetActiveItem(SongListTabType.FARIVOTE);
        game.RunFor(1);
    }

    [Gallery("older-list/album-open")]
    private static void AlbumOpen(TestGame game)
    {
        var list = Open(game);
        list.SetType(SongListTabType.ALBUM);
        list.tabControll.SetActiveItem(SongListTabType.ALBUM);
        game.RunFor(0.5);
        // The children can be of other types or inactive, hence both filters. First throws when no
        // album row is active, so the wait above has to come before it.
        list.itemScrollList.mChildItem.OfType<SongPack>().First(pack => pack.Node.ActiveInHierarchy).ExpendClick();
        game.RunFor(0.5);
    }

    /// <summary>The free songs carried up to the gift that the player's level has opened, in the older list's own gift row.</summary>
    [Gallery("older-list/gift")]
    private static void Gift(TestGame game)
    {
        var list = Open(game);
        list.SetType(SongListTabType.NORMAL);
        list.tabControll.SetActiveItem(SongListTabType.NORMAL);
        game.RunFor(0.5);
        // Moves on by four song rows from the present offset, once the wait above has let the tab
        // fill.
        list.scrollview!.Offset += 4f * WrapSongList.SongHeight * WrapSongList.Unit;
        game.RunFor(0.5);
    }

    [Gallery("older-list/rows", OlderSongListLayouts.SongRow)]
    [Gallery("older-list/category-rows", OlderSongListLayouts.PremiumSongRow)]
    private static void Rows(string template)
    {
        Played();
        // The first two are the catalogue's own songs, which carry the progress from Played; the
        // rest are copies that differ in lock, price or label.
        ConfigSongDataItem[] songs =
        [
            Songs[0],
            Songs[1],
            Variant(2, SongTypes.LEVEL, 1, song => song.typeSong = "HOT"),
            Variant(3, SongTypes.RUBY, 9, song => (song.priceRuby, song.offer) = (25, 0.2f)),
            Variant(4, SongTypes.COIN, 9, song => (song.priceCoin, song.typeSong) = (1500, "NEW")),
            Variant(5, SongTypes.UNLOCK_BY_VIDEO, 9),
            Variant(6, SongTypes.LEVEL, 12),
            Variant(7, SongTypes.LEVEL_REWARD, 1),
            Variant(8, SongTypes.PACK, 1),
        ];
        // ToList matters: the rows are walked twice below, and a lazy query would build a second
        // set and refresh rows that are not on screen.
        var rows = songs.Select((song, index) =>
        {
            var row = Layouts.FindTemplate(template)!.Build().Require<SongItemView>();
            (row.Model, row.Index) = (song, index + 1);
            // Positions count from 1, so the first song gets 1 here and in row.Index. For Songs[0]
            // and Songs[1] this writes into the shared catalogue objects.
            song.indexSong = index + 1;
            return row;
        }).ToList();
        SongListGallery.Show(Column(0f, [.. rows.Select(row => row.Node)]).Padded(Space.Margin, 0f).Stretched());
        // Refreshed only after Show has spawned the rows.
        foreach (var row in rows)
            row.RefreshItemView();
    }

    public static SongListViewFillter Open(TestGame game)
    {
        Played();
        // Has to be set before the scene opens, since the wait below is for the older list's own
        // scene.
        Settings.Current.SongList = Settings.OlderSongList;
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_1, MergeSceneType.SONGLIST);
        // Being active is not enough: the stack may still be busy with the scene, so both
        // conditions must hold.
        game.RunUntil(() => StackSceneManager.Instance.IsSceneActive(OlderSongListScreen.SceneName) && !StackSceneManager.Instance.M_IsBusy);
        game.RunFor(1);
        return SceneLoader.Find<SongListViewFillter>()!;
    }

    /// <summary>
    /// Gives a mix of states: Songs[0] is scored, Songs[1] is scored and a favourite, Songs[4] is a
    /// favourite without a score from here. Level 2 lies between the unlock levels 1 and 12 used in
    /// Rows.
    /// </summary>
    private static void Played()
    {
        Profile.Level = 2;
        Profile.UpdateSongDataScore(Songs[0].id, crown: 2, star: 5, score: 1086);
        Profile.UpdateSongDataScore(Songs[1].id, crown: 0, star: 3, score: 420);
        Profile.SetFavorite(Songs[1].id, true);
        Profile.SetFavorite(Songs[4].id, true);
    }

    /// <summary>
    /// Copies the names and category of a catalogue song under a new id, so index 2 becomes 9002
    /// and does not share the progress saved for the source song. The change runs last and can
    /// therefore override the defaults, as "HOT" replaces "NORMAL".
    /// </summary>
    private static ConfigSongDataItem Variant(int index, SongTypes type, int level, Action<ConfigSongDataItem>? change = null)
    {
        var original = Songs[index];
        var song = new ConfigSongDataItem
        {
            id = 9000 + index,
            songName = original.songName,
            singerName = original.singerName,
            types_Str = type.ToString(),
            levelUnlock = level,
            typeSong = "NORMAL",
            Category = original.Category,
        };
        change?.Invoke(song);
        return song;
    }
}
