/*
 * Collects the songs for the result list in a routine that Refresh starts on each enable. InitList
 * takes the daily mix, or the song table when the mix is empty, brings in songs from a
 * notification link, picks firstSong for the next button if that test is on, and then hands the
 * rows to RefreshSongData. The recycling list asks ProvideItem for each row, which reads
 * listItemSuggestion by index, so that list and the view's count must change together.
 */
using Corvane.Utils;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Screens.SongList.Cells;
using Tunevale.Game.Screens.SongList.Rows;
using Tunevale.Game.Screens.SongList.Rules;
using Tunevale.Game.Social.Push;

namespace Tunevale.Game.Play.Session.Result.Suggestions;

/// <summary>Fills the result's list of songs to play next, and picks the song of the next button, which works without the list.</summary>
public sealed class ResultSuggestSong : Component
{
    public Node imgWaiting = null!;
    public Node dragRanking = null!;
    public RecyclingList ListViewSongData = null!;

    private Routine? collecting;

    public List<DataItemSongList> listItemSuggestion { get; private set; } = [];

    /// <summary>
    /// Stays null outside the next-button test, and also when no song can be offered.
    /// </summary>
    public ConfigSongDataItem? firstSong { get; private set; }

    public bool isIncludeLeaderboardItem { get; private set; }

    public bool isFoundNextSongDailyMix { get; private set; }

    private static ConfigManager Config => ConfigManager.Instance;

    private static PlayerDataService Player => PlayerDataService.Instance;

    public void Refresh()
    {
        imgWaiting.SetActive(true);
        // A collection still under way is stopped, or it would go on to fill the list and choose a
        // song alongside the new one.
        collecting?.Stop();
        collecting = StartRoutine(InitList());
    }

    /// <summary>
    /// Also sets isFoundNextSongDailyMix, which InitList reads right after the call. With
    /// recommendations off, the mix is built from an empty list.
    /// </summary>
    public List<ConfigSongDataItem> CheckNextSongRecommend()
    {
        var mix = Config.configsFrb.sr_config;
        var songs = SongSuggestions.FromDailyMix(
            Config.isPlaySongRecommend ? Config.NextSongRecommend : [],
            Player.GetPlayerData().DailyMix_ListSongPlayed,
            mix.totalUnlockSongs + mix.totalLockSongs);
        isFoundNextSongDailyMix = songs.Count > 0;
        return songs;
    }

    public void RefreshSongData(IEnumerable<DataItemSongList> rows)
    {
        // Copied, so that inserting the leaderboard row does not change the caller's list.
        listItemSuggestion = [.. rows];
        bool isLoggedIn = Player.IsLoginedFacebook();
        int songId = GlobalService.Instance.CurrentSongPlay?.id ?? -1;
        dragRanking.SetActive(isLoggedIn && Config.configsFrb.useFacebookLogin);
        // The row needs a template in the layouts. A logged-out player then gets it regardless; a
        // logged-in one only after beating somebody on this song.
        isIncludeLeaderboardItem = Layouts.FindTemplate(nameof(ItemSongType.LEADERBOARD)) != null
            && (!isLoggedIn || LevelRankingService.Instance.GetYouBeatPlayerBySong(songId) != null);
        // Goes to the top and moves each song down by one, so row index 1 is the first song.
        if (isIncludeLeaderboardItem)
            listItemSuggestion.Insert(0, new DataItemSongList(ItemSongType.LEADERBOARD));

        // Init is for the first fill only; it also hands over ProvideItem. Later fills just change
        // the count.
        if (ListViewSongData.IsInitialised)
            ListViewSongData.SetCount(listItemSuggestion.Count);
        else
            ListViewSongData.Init(listItemSuggestion.Count, ProvideItem);
    }

    public Node? ProvideItem(RecyclingList view, int index)
    {
        // An index outside the list gives no row instead of an exception.
        if (listItemSuggestion.ElementAtOrDefault(index) is not { } row)
            return null;
        // A row that is not a song takes the template named after its type.
        if (row is not ConfigSongDataItem song)
            return view.Take(row.typeData.ToString());

        var card = view.Take<SongCardUGUI>(RowTemplates.Card);
        (card.Model, card.TxtIndex, card.tempPos, card.from) = (song, 0, index, "result");
        return card;
    }

    protected override void OnEnable() => Refresh();

    private static List<ConfigSongDataItem> MainSongs()
    {
        var summary = Config.ConfigSongDataSummary;
        var songs = new List<ConfigSongDataItem>();
        foreach (int id in summary.TotalIDConfig.GetValueOrDefault(SongConfigType.Main) ?? [])
        {
            // An id without song data is logged and skipped, so the result holds no nulls.
            if (summary.GetSongDataItem(id) is { } song)
                songs.Add(song);
            else
                LogV2.LogError("SongData is null " + id);
        }

        return songs;
    }

    private static List<ConfigSongDataItem> TakeLinkedSongs()
    {
        if (!NotificationDeepLink.hasDeepLink)
            return [];

        var songs = NotificationDeepLink.songIds.Select(Config.ConfigSongDataSummary.GetSongDataItem).OfType<ConfigSongDataItem>().ToList();
        // The link is used up only when at least one of its songs was found; otherwise it stays
        // for a later refresh.
        if (songs.Count > 0)
        {
            NotificationDeepLink.hasDeepLink = false;
            NotificationDeepLink.songIds.Clear();
        }

        return songs;
    }

    /// <summary>The next button plays its song without asking, so it must not lead past a level that the player lacks.</summary>
    private static bool IsWithinReach(ConfigSongDataItem song) =>
        song.IsSongRecommend || Config.SongSuggestionOption.isInAbtest || song.levelUnlock <= Player.GetPlayerData().level;

    /// <summary>For a player who has played all that their level has opened: the open songs in turn.</summary>
    private static ConfigSongDataItem? SongAfterCurrent()
    {
        var open = MainSongs().FindAll(SongAccess.OfPlayer().OpensCard);
        int current = open.FindIndex(song => song.id == GlobalService.Instance.CurrentSongPlay?.id);
        // When the current song is not among the open ones, current is -1 and the first open song
        // is taken. After the last, the count starts over: with 5 songs, index 4 leads to 0.
        return open.Count == 0 ? null : open[(current + 1) % open.Count];
    }

    private IEnumerator InitList()
    {
        var songs = CheckNextSongRecommend();
        if (!isFoundNextSongDailyMix)
            songs = SongSuggestions.FromTable(MainSongs(), Player.GetSongDataFromID);
        // The rest runs at the end of the frame, so firstSong and the rows are not ready when
        // Refresh returns.
        yield return Wait.EndOfFrame;

        // Comes before the choice below, so that a linked song within the player's reach can
        // become the next one.
        SongSuggestions.PutInFront(songs, TakeLinkedSongs());
        if (AbtestController.Instance.IsIn(ABName.AB_NEXT_BTN_RESULT))
            ChooseFirst(songs.Find(IsWithinReach) ?? SongAfterCurrent());
        RefreshSongData(songs);
        imgWaiting.SetActive(false);
    }

    private void ChooseFirst(ConfigSongDataItem? song)
    {
        // The old highlight goes first, so that at most the new choice is marked; choosing the
        // same song again turns it back on.
        firstSong?.highlight = false;
        firstSong = song;
        if (song == null)
            return;

        song.highlight = true;
        // Sent after firstSong is set, so that a listener can read the new choice. Without a song
        // nothing is sent.
        MessageBus.Annouce(MessageBusType.ResultSongSuggestion, false);
    }
}
