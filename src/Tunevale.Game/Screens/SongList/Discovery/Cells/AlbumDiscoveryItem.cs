using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Foundation.Widgets.Labels;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.SongList.Discovery.Lists;
using Tunevale.Game.Screens.SongList.Rules;

namespace Tunevale.Game.Screens.SongList.Discovery.Cells;

/// <summary>An album, which opens the list of its songs.</summary>
public sealed class AlbumDiscoveryItem : BaseDiscoveryItem<ConfigSongPackItem>
{
    /// <summary>Shows the album's name.</summary>
    public MoveTextBox songName = null!;

    /// <summary>Shows the album's description.</summary>
    public MoveTextBox authorName = null!;

    /// <summary>A banner shows the album's wide picture, if it has one.</summary>
    public bool isBanner;

    public static string HARD_CODE_IMAGE => Settings.Current.PartnerAlbumCoverUrl;

    /// <summary>
    /// The album's own cover. An album is shown among its songs, and one that wore its first song's cover could not be told from
    /// it; so only an album without a picture borrows its first song's cover, else that song's artist's picture.
    /// </summary>
    public static string CoverOf(ConfigSongPackItem album)
    {
        if (album.id == ConfigSongPack.PartnerAlbumId)
            return HARD_CODE_IMAGE;
        if (album.coverimage is { Length: > 0 } own)
            return own;
        var config = ConfigManager.Instance;
        return (album.SongIDs is [int first, ..] ? config.configSongData?.GetSongDataItemById(first) : null) switch
        {
            { squareCover: { Length: > 0 } cover } => cover,
            { artistId: { Length: > 0 } id } when config.configArtistDiscovery?.GetArtistById(id) is { } artist => artist.square_cover,
            _ => album.coverimage,
        };
    }

    public override void SetData(ConfigSongPackItem data, LayoutDiscovery layout, DiscoveryCateModel? model)
    {
        base.SetData(data, layout, model);
        (songName.text, authorName.text) = SongTexts.Album(data);
        ShowPicture(isBanner && data.backgroundUrl.Length > 0 ? data.backgroundUrl : CoverOf(data));
    }

    /// <param name="pos">The index of the song at which the list opens.</param>
    public void OnAlbumClicked(int pos)
    {
        if (Data is not { } album)
            return;
        var songs = SongsOf(album);
        GlobalService.Instance.SetDiscoverySubLoc(_model, album.albumName, tempPos);
        EnterSection();
        _layout.ShowSongList(
            SongTexts.Album(album).Name, Player.NumPlayedByAlbum(album.id), songs.Count, songs, new Vector2(pos, 0f), SongListDiscovery.AlbumType);
    }

    private static List<ConfigSongDataItem> SongsOf(ConfigSongPackItem album)
    {
        if (album.id != ConfigSongPack.PartnerAlbumId)
        {
            if (album.ChildSongItems == null)
                album.RefreshSongDataItems();

            // A song may be on several albums; its play counts for the one from which it was opened.
            album.ChildSongItems?.ForEach(song => song.packid = album.id);
        }

        return [.. album.ChildSongItems ?? []];
    }
}
