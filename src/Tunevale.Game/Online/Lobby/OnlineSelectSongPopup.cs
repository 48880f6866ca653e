/*
 * Lets the host pick a song and hands the pick back through the callback in PopupData. OnSet
 * clears the state of the last visit and InitSongList fills the list; typing swaps in the matches,
 * and EndSearch puts the full list back. Show binds the rows and routes their taps to
 * OnItemClicked, which tests the song against the room's players, calls back and closes. OnUpdate
 * separately runs the fade of the drag handle.
 */
using Corvane.Utils;
using pallwick.sv2;
using Mutiplayer;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Widgets.Scrolling;

namespace Tunevale.Game.Online.Lobby;

/// <summary>
/// The host's song chooser: the online songs allowed in the player's country, searchable by title or singer. A song that not
/// every player of the room may play is refused with a toast on its cell.
/// </summary>
public class OnlineSelectSongPopup : SVView
{
    public sealed class PopupData
    {
        public Action<ConfigSongDataItem, int>? OnSongSelected;

        /// <summary>The room's players; none means no test of the song against them.</summary>
        public List<ServerPlayerView>? listPlayer;
    }

    public SimpleRecyclingList songListView = null!;
    public Node clearSearchBtn = null!;
    public TextField inputSearchField = null!;
    public Shape dragHandler = null!;
    public List<ConfigSongDataItem>? listSong;
    public PopupData? popupData;
    /// <summary>
    /// Set by the first accepted pick, so further taps do nothing until OnSet clears it.
    /// </summary>
    public bool isSelected;
    public bool isSearching;
    public List<ConfigSongDataItem> filterSongs = [];
    public List<ConfigSongDataItem> filterSongData = [];
    /// <summary>
    /// Seconds the drag handle still stays lit; scrolling sets it back to 1 and OnUpdate counts it
    /// down.
    /// </summary>
    public float scrollHandlerFadeDelay;
    /// <summary>
    /// True while no fade is owed: at the start, so nothing fades before the first scroll, and
    /// again once a fade has been launched.
    /// </summary>
    public bool stopHandlerAnim = true;

    private Tween? handleFade;

    /// <summary>The records the list shows now, in order.</summary>
    public IReadOnlyList<ConfigSongDataItem> Shown { get; private set; } = [];

    public override void OnSet(object? data)
    {
        base.OnSet(data);
        popupData = null;
        isSelected = false;
        isSearching = false;
        clearSearchBtn.SetActive(false);
        inputSearchField.SetWithoutNotify("");
        // Data of another type gives null here, and OnItemClicked then ignores every tap.
        popupData = data as PopupData;
        InitSongList();
    }

    public void InitSongList()
    {
        // The country's list is fetched once and kept for later openings. While the config table
        // is missing it stays null, and the next call tries again.
        if (listSong == null && ConfigManager.Instance.ConfigOnlineSong is { } table)
            listSong = table.GetSongListByCountry(GeoLocationManager.Instance.GetCountryCode());
        if (listSong == null)
            return;
        Show(listSong);
    }

    public void OnItemClicked(ConfigSongDataItem song, OnlineSongItem cell)
    {
        if (isSelected || popupData == null)
            return;
        if (popupData.listPlayer != null && !song.IsSongApplicableForCustomMatch(popupData.listPlayer))
        {
            cell.ShowToastMessage();
            return;
        }

        popupData.OnSongSelected?.Invoke(song, cell.pos);
        isSelected = true;
        OnClose();
    }

    public void OnSearchChanged(string text)
    {
        text = text.Trim();
        if (text.Length == 0)
        {
            EndSearch();
            return;
        }

        if (listSong == null)
            return;
        filterSongs = FilterSong(text);
        Show(filterSongs);
        isSearching = true;
        clearSearchBtn.SetActive(true);
    }

    public void OnClearSearchClicked() => EndSearch();

    /// <summary>
    /// Blank text returns listSong itself, not a copy. Other text is lowered once here, as
    /// ValidatorItemFilter needs: " Moon " becomes "moon" and finds "Blue Moon".
    /// </summary>
    public List<ConfigSongDataItem> FilterSong(string text)
    {
        text = text.Trim();
        if (text.Length == 0)
        {
            filterSongData = [];
            return listSong ?? [];
        }

        string lower = text.ToLowerInvariant();
        filterSongData = [.. (listSong ?? []).Where(song => ValidatorItemFilter(song, lower))];
        return filterSongData;
    }

    /// <summary>
    /// The text must already be lower case, since only the title and the singer are lowered here; a
    /// null song does not match.
    /// </summary>
    public static bool ValidatorItemFilter(ConfigSongDataItem? song, string text) => song != null
        && (song.songName.ToLowerInvariant().Contains(text, StringComparison.Ordinal)
            || song.singerName.ToLowerInvariant().Contains(text, StringComparison.Ordinal));

    public void ScrollRect_OnValueChanged()
    {
        scrollHandlerFadeDelay = 1f;
        stopHandlerAnim = false;
    }

    protected override void OnUpdate()
    {
        // During the hold each update kills a running fade, which would otherwise keep pulling the
        // alpha down from 0.5. About one second after the last scroll, a single one-second fade to
        // clear is launched.
        if (scrollHandlerFadeDelay > 0f)
        {
            handleFade?.Kill();
            dragHandler.Color = Color.White.WithAlpha(0.5f);
            scrollHandlerFadeDelay -= Time.Delta;
        }
        else if (!stopHandlerAnim)
        {
            stopHandlerAnim = true;
            handleFade = Tween.To(() => dragHandler.Color, color => dragHandler.Color = color, Color.White.WithAlpha(0f), 1f);
        }
    }

    private void EndSearch()
    {
        if (!isSearching)
            return;
        isSearching = false;
        InitSongList();
        clearSearchBtn.SetActive(false);
        inputSearchField.SetWithoutNotify("");
    }

    private void Show(List<ConfigSongDataItem> songs)
    {
        Shown = songs;
        songListView.Init(songs.Count, (index, row) =>
        {
            var cell = (OnlineSongItem)row;
            // Rows are recycled and bound again, so the handler is taken off first; otherwise one
            // tap could call it several times.
            cell.OnItemSelect -= OnItemClicked;
            cell.OnItemSelect += OnItemClicked;
            cell.Init(songs[index], index + 1);
        });
    }
}
