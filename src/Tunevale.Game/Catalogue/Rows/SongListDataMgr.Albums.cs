using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Screens.SongList;
using Tunevale.Game.Social.Partner;

namespace Tunevale.Game.Catalogue.Rows;

public sealed partial class SongListDataMgr
{
    private List<ConfigSongPackItem> mItemDataAlbumList = [];
    private ConfigSongPackItem? favoritePack;
    private bool isFavoriteDirty = true;

    /// <summary>The player's favourites in the shape of an album, which leads the album tab in the genre layout.</summary>
    public ConfigSongPackItem FavoritePack => favoritePack ??= new ConfigSongPackItem
    {
        id = FAVORITE_PACK_ID,
        typeP = TypesPack.FREE,
        albumName = "Favorite",
        position = 1,
        backgroundUrlspecial = Settings.ContentOrigin + "SongCover/Album/bg_item_pack_special.png",
        group_pack = GROUP_PACK.NORMAL,
    };

    public int TotalItemAlbumCount => mItemDataAlbumList.Count + (SongListGUI.IsActiveGenre ? 1 : 0);

    public ConfigSongPackItem? GetItemDataSongPackByIndex(int index)
    {
        if (!SongListGUI.IsActiveGenre)
            return mItemDataAlbumList.ElementAtOrDefault(index);

        return index == 0 ? FavoritePack : mItemDataAlbumList.ElementAtOrDefault(index - 1);
    }

    /// <summary>Rebuilds the album tab, as when another popular pack goes on offer.</summary>
    public void SortAlbum()
    {
        SortPacks();
        TakeAlbums();
        AddPrimeAlbum();
    }

    public void SetFavoritePackDirty() => isFavoriteDirty = true;

    public void AddFavoritePack() => UpdateFavoritePack(force: true);

    /// <summary>Refills the favourites album, in the order the songs were added.</summary>
    /// <returns>False when it was up to date, or the layout has no such album.</returns>
    public bool UpdateFavoritePack(bool force = false)
    {
        if (!SongListGUI.IsActiveGenre || !(force || isFavoriteDirty))
            return false;

        FavoritePack.songIDs = [.. Profile.favorite ?? []];
        FavoritePack.RefreshSongDataItems();
        FavoriteSpecialSongs().ForEach(FavoritePack.AddSong);
        isFavoriteDirty = false;
        return true;
    }

    private static void SortPacks() => Tables.configSongPack?.SortPosition();

    private void TakeAlbums() => mItemDataAlbumList = Tables.configSongPack?.GetAllPacks() ?? [];

    private void TakeAlbumsAndFavorites()
    {
        TakeAlbums();
        AddFavoritePack();
    }

    private void AddPrimeAlbum()
    {
        if (AmazonService.Instance.amazonPrimeAlbum is not { } album)
            return;

        album.RefreshSongs(force: true);
        if (!mItemDataAlbumList.Contains(album.PrimeRewardsPack))
            mItemDataAlbumList.Insert(0, album.PrimeRewardsPack);
    }
}
