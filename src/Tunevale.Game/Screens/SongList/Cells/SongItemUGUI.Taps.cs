/*
 * Handles what a tap on a song row does: play, buy, mark as favourite or open the ranking.
 * OnRowClicked picks between buying and playing, and the base class's Play takes the same road as
 * a tap on the play button. OnSongItemClicked tells the listeners and keeps the records, then
 * PlaySong sets up the session and changes the scene. Favourites and the ranking are passed on
 * through the message bus and the shared list data.
 */
using Corvane.Utils;
using Tunevale.Game.Catalogue.Recommender;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.Home;
using Tunevale.Game.Screens.SongList.Rules;
using Tunevale.Game.Navigation;

namespace Corvane.Tunevales;

// Playing, buying and favouring.
public sealed partial class SongItemUGUI
{
    /// <summary>
    /// Called on a play tap before PlaySong makes its tests, so hearing from it does not mean that
    /// a game follows.
    /// </summary>
    public Action<ConfigSongDataItem>? OnSongSelected;
    public Action<SongItemUGUI>? OnSongPlayClick;
    public Action<SongItemUGUI>? OnTryToBuySong;

    /// <summary>A tap anywhere on the row does what the button on it does.</summary>
    public void OnRowClicked()
    {
        // The buy button's active flag stands for the row's state, so hiding or showing that
        // button also changes what the row does.
        if (btnBuySong.Node.ActiveSelf)
            OnSongBuyItemClicked();
        else
            OnSongItemClicked();
    }

    public void OnSongItemClicked()
    {
        if (model is not { } song)
            return;

        OnSongSelected?.Invoke(song);
        OnSongPlayClick?.Invoke(this);
        SongLauncher.LogSearch();
        if (Profile.ListSongEndlessInfo.GetTotalPlay(song.id) >= 0)
            Profile.AddTotalEndlessPlay(song.id);

        // Written on each play tap, false included, so a mark left by an earlier recommended song
        // is cleared.
        ConfigManager.Instance.isPlaySongRecommend = song.IsSongRecommend;
        if (song.IsSongRecommend)
            SongLauncher.RecordDailyMixPlay(song);

        ApiHandler.Instance.SelectASongFromPlayListToPlay(song.id);
        PlaySong(song);
    }

    /// <summary>
    /// Gives up silently on a null song, on the session's own condition or when no life is left.
    /// The click and the place in the search are recorded before the lives test.
    /// </summary>
    public void PlaySong(ConfigSongDataItem? song)
    {
        var session = GlobalService.Instance;
        if (song == null || session.CheckConditionPlaySongWithJapan())
            return;

        session.CurrentSongPlayType = SceneManager.Instance.SceneLocation switch
        {
            SceneLocationForAnalytics.result => "recommended_result",
            SceneLocationForAnalytics.home => "home",
            _ => session.CurrentSongPlayType,
        };
        SongLauncher.LogClick(song);
        RememberPlaceInSearch();
        if (!LivesManager.Instance.CanPlaySong())
            return;

        // The session gets the song and the chart flag before the scene change that leads to the
        // game.
        session.SetSongToPlay(song, song.ActionPhase, GAME_PLAY_MODE.NORMAL, from);
        session.isInChartList = IsChartRow;
        MessageBus.Annouce(MessageBusType.CloseMergeScene);
        SceneManager.Instance.SetSmoothChangeToMainGame();
        SongLauncher.LogStart(song);
    }

    /// <summary>
    /// The endless video comes first, at exactly the number of stars needed, then the unlocking
    /// video, and a purchase is what remains.
    /// </summary>
    public void OnSongBuyItemClicked()
    {
        if (model is not { } song)
            return;

        if (PlayerDataService.Instance.GetTotalStarWithSongId(song.id) == EndlessOffer.StarsNeeded && EndlessOffer.IsByVideo)
            AdHelper.Instance?.WatchRewardAdsToPlayEndless(song.id, "Endless_SongList", from.Length > 0 ? from : "seasonal");
        else if (song.UnlockWithVideo || song.Types_S == SongTypes.PACK_VIDEO)
            AdHelper.Instance?.UnlockSongsWithVideo(song.id, "SongListUnlockSongWithVideo", SongLauncher.IsOnSearchTab ? "search" : from);
        else
            Buy(song);
    }

    /// <summary>
    /// Reads the heart after it has changed. Removing a favourite resets the list only in category
    /// 0, while both tabs are marked as changed either way.
    /// </summary>
    public void ToggleFavouriteChange()
    {
        Profile.SetFavorite(model, favorite.IsOn, "songlist");
        if (category == 0 && !favorite.IsOn)
            MessageBus.Annouce(MessageBusType.ResetSongsList);

        var lists = SongListDataMgr.GetInstance(autoNew: false);
        lists?.SetDataChange(SongListTabType.FARIVOTE, true);
        lists?.SetDataChange(SongListTabType.SONGS, true);
    }

    public void ShowLevelRanking() => MessageBus.Annouce(MessageBusType.LevelRankingClick, model);

    protected override void Play() => OnSongItemClicked();

    /// <summary>
    /// Listeners are told before the purchase is tried, whatever comes of it.
    /// </summary>
    private void Buy(ConfigSongDataItem song)
    {
        OnTryToBuySong?.Invoke(this);
        string list = IsChartRow ? "ChartList" : "SongList";
        // Rubies win over coins: with prices of 5 rubies and 100 coins the song is bought for 5
        // rubies. With neither price the row is just redrawn.
        if (song.priceRuby > 0)
            SongPurchase.BuySongbyRuby(song, list);
        else if (song.priceCoin > 0)
            SongPurchase.BuySongbyCoin(song, list);
        RefreshView();
    }

    /// <summary>Lets the search come back to this row after the play.</summary>
    private void RememberPlaceInSearch()
    {
        var config = ConfigManager.Instance;
        // Either sign of the search is enough; without a merge scene the launcher's answer
        // decides.
        if (MergeSceneUGUI.Instance?.CurrenTab != MergeSceneType.SEARCH && !SongLauncher.IsOnSearchTab)
            return;

        // With no words typed the place belongs to the genre list, otherwise to the search
        // results; the two are kept apart.
        if (string.IsNullOrWhiteSpace(config.CurrentSearchTxt))
            config.CurrentSearchGenreIndex = Index;
        else
            config.CurrentSearchIndex = Index;
    }
}
