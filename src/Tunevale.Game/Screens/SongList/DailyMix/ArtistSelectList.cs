/*
 * Leads a player through picking genres and then artists by sliding one strip on which the two
 * pages lie side by side. InitData must run first, as it fills both pages and sets how many picks
 * each asks for. The buttons then turn the strip, and the last one starts Finish, which hands over
 * the picks, reports them and has the tab load its mix. The picks live in the two PickerPage
 * objects, and the later steps read them from there.
 */
using Corvane.Utils;
using Tunevale.Game.Catalogue.Recommender;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Screens.SongList.DailyMix;

/// <summary>Two pages side by side, on which a player picks genres and then artists for their daily mix.</summary>
public sealed class ArtistSelectList : Component
{
    private const float TurnSeconds = 0.5f;

    public ArtistScrollView artistScrollView = null!;
    public PickerPage genres = null!;
    public PickerPage artists = null!;

    private static ConfigManager Config => ConfigManager.Instance;

    public void InitData()
    {
        // Without a table both pages get an empty list, so a page with a minimum above zero keeps
        // its way on hidden.
        var table = Config.ArtistAndGenreConfigData;
        genres.Offer([.. table?.ListGenreItem.Values.AsEnumerable() ?? []], Config.configsFrb.sr_config.minGenreSelect);
        artists.Offer([.. table?.ListArtistItem.Values.AsEnumerable() ?? []], Config.configsFrb.sr_config.minArtistSelect);
        // A turn still under way would otherwise carry the strip off again after the reset.
        Tween.Kill(Rect);
        Rect.AnchoredX = 0f;
    }

    /// <summary>
    /// The artists page lies one screen width to the right, so moving the strip by -1080 on a
    /// display 1080 wide puts that page at 0.
    /// </summary>
    public void OnClickFinishGenreList() => TurnTo(-Display.Width);

    public void OnClickBackGenreList() => TurnTo(0f);

    public void OnClickFinishArtistList() => StartRoutine(Finish());

    private static void RecordDayOfPicking()
    {
        const string key = ConfigManager.PREF_FIRST_DAY_SONG_RECOMMEND_FINISH_SELECT;
        // -1 stands for a day not yet stored; a day already there is logged and then overwritten.
        if (Preferences.GetInt(key, -1) >= 0)
            LogV2.LogError("There is Error in this case, this should be null");
        Preferences.SetInt(key, Config.CountTotalDayOpen());
        Preferences.Save();
    }

    private void TurnTo(float x)
    {
        // The tween carries Rect as its id, so a quick tap back ends the running turn instead of
        // competing with it.
        Tween.Kill(Rect);
        Rect.MoveTo(Rect.AnchoredPosition with { X = x }, TurnSeconds).SetEase(Ease.Linear).SetId(Rect);
    }

    private IEnumerator Finish()
    {
        Config.isFinishSelectedGenreArtist = true;
        artists.PickedIds.ForEach(id => ApiHandler.Instance.SelectFavoriteArtist(id));
        genres.PickedIds.ForEach(ApiHandler.Instance.SelectFavoriteAGenre);
        yield return null;

        ReportPicks();
        RecordDayOfPicking();
        artistScrollView.FirstReloadDailyMix();
        MessageBus.Annouce(MessageBusType.OnRefreshUI);
    }

    private void ReportPicks()
    {
        foreach (var artist in artists.PickedItems)
            AnalyticsHelper.LogNormalAnalyticMultipleKeyValue(
                "artist_select", "artist", artist.ArtistName, "artistid", artist.ID.ToString());
        foreach (var genre in genres.PickedItems)
            AnalyticsHelper.LogNormalAnalytic("genre_select", "genre", genre.ArtistName);
        AnalyticsHelper.LogNormalAnalyticParamInt("artist_select_done", "count", artists.PickedIds.Count);
        AnalyticsHelper.LogNormalAnalyticParamInt("genre_select_done", "count", genres.PickedIds.Count);
    }
}
