using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Screens.SongList.Cells;
using Tunevale.Game.Screens.SongList.Rows;

namespace Tunevale.Game.Screens.SongList.Discovery.Lists;

/// <summary>The songs of one category, genre or album of discovery.</summary>
public sealed class SongListDiscovery : BaseListDiscovery
{
    public const int CategoryType = 0;
    public const int AlbumType = 1;
    public const int GenreType = 2;

    public RecyclingList loopList = null!;

    /// <summary>A record with a negative album id stands for that album.</summary>
    private List<ConfigSongDataItem> dataSongs = [];

    private int _type;

    /// <param name="pos">A row's index and its distance from the top.</param>
    public void InitSongs(
        string title, int played, int total, List<ConfigSongDataItem> songs, Vector2 pos, LayoutDiscovery layout, int typePlayed)
    {
        SetActive(true);
        SetTitle(title, played, total);
        _type = typePlayed;
        emptyNotice.SetActive(songs.Count == 0);
        if (!loopList.IsInitialised)
        {
            loopList.Init(0, ProvideItem);
            loopList.MovesTopBarOf(layout);
        }

        // A copy, compared by content: a caller may refill the very list that it handed over last time.
        if (!dataSongs.SequenceEqual(songs))
        {
            dataSongs = [.. songs];
            loopList.SetCount(dataSongs.Count);
        }

        loopList.JumpTo((int)pos.X, pos.Y);
    }

    public BackupSongListDiscovery GetBackupSongList() =>
        new() { pos = loopList.GetSongOffset(), title = titleTxt.Value, typePlayed = _type, total = _total, data = dataSongs };

    private static Node? AlbumRow(RecyclingList list, int albumId)
    {
        if (ConfigManager.Instance.configSongPack?.GetPackById(albumId) is not { } album
            || list.TryTake<SongPackUGUI>(RowTemplates.Album) is not { } cell)
            return null;

        cell.SetUp(album);
        cell.UpdateTheme(SongListGUI.BackgroundSprites, "");
        return cell.Node;
    }

    private Node? ProvideItem(RecyclingList list, int index) => dataSongs.ElementAtOrDefault(index) switch
    {
        null => null,
        { packid: < 0 } record => AlbumRow(list, -record.packid),
        var song => list.TakeCard(song, index),
    };
}
