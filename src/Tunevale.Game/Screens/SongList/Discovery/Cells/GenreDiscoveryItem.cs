/*
 * Shows a genre's name and picture and, on a tap, opens its songs. The name is written by ShowName
 * both when data arrives and when the language changes, so it follows the language without a new
 * SetData.
 */
using Corvane.Utils;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.SongList.Discovery.Lists;
using Tunevale.Game.Screens.SongList.Genres;
using Tunevale.Game.Screens.SongList.Rules;

namespace Tunevale.Game.Screens.SongList.Discovery.Cells;

/// <summary>A genre, which opens the list of its songs.</summary>
public sealed class GenreDiscoveryItem : BaseDiscoveryItem<GenreConfigInfo>
{
    public Text genreName = null!;

    private readonly Subscriptions subscriptions = new();

    public override void SetData(GenreConfigInfo data, LayoutDiscovery layout, DiscoveryCateModel? model)
    {
        base.SetData(data, layout, model);
        ShowName();
        ShowPicture(data.iconrectPath);
    }

    public void OnGenreClicked()
    {
        if (Data?.genre is not { } genre)
            return;
        AnalyticsHelper.LogNormalAnalytic("discover_genre_click", "genreid", genre);
        // A genre without songs still opens, with an empty list and a count of 0.
        var songs = GenreSongList.GetAndCacheSongsByGenre(genre) ?? [];
        GlobalService.Instance.SetDiscoverySubLoc(_model, genre, tempPos);
        EnterSection();
        _layout.ShowSongList(
            genreName.Value, Player.NumPlayedByGenre(genre), songs.Count, songs, Vector2.Zero, SongListDiscovery.GenreType);
    }

    /// <summary>
    /// Bound to the life of the cell and not to its being shown, so a hidden cell is renamed too.
    /// </summary>
    protected override void OnCreate() => subscriptions.Add(ShowName, MessageBusType.LanguageChanged);

    protected override void OnDestroy() => subscriptions.Clear();

    private void ShowName()
    {
        // The language can change before the cell has been given a genre.
        if (Data != null)
            genreName.Value = SongTexts.Genre(Data.genre, Data);
    }
}
