using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Screens.SongList.Cells;

namespace Tunevale.Game.Screens.SongList.Rows;

/// <summary>The names by which lists ask for their rows. A row that is no song is named after its <see cref="ItemSongType"/>.</summary>
public static class RowTemplates
{
    public const string FirstRow = "ItemSong";
    public const string Row = "ItemSong2";
    public const string Card = "ItemSong3";
    public const string ChartRow = "ItemSongChart";
    public const string Album = "ItemSongPack";
    public const string Reward = "ItemSongReward";
    public const string ArtistStrip = "ListArtist";
    public const string Genre = "SearchGenreItem";

    /// <summary>A cell of a template that another feature brings, or none when there is no such template.</summary>
    public static T? TryTake<T>(this RecyclingList list, string template) where T : class =>
        Layouts.FindTemplate(template) == null ? null : list.Take(template).Get<T>();

    /// <param name="number">Shown on the card when it is above 0.</param>
    public static Node TakeCard(this RecyclingList list, ConfigSongDataItem song, int index, int number = -1)
    {
        var card = list.Take<SongCardUGUI>(Card);
        (card.Model, card.TxtIndex, card.tempPos) = (song, number, index + 1);
        return card.Node;
    }
}
