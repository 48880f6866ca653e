/*
 * Decides what fills the lower screen and which cover goes with it. Optional items compete for
 * numbered slots through activeSlots, where each slot has one holder, so the order in which items
 * register decides who gets a place. ShowDailyMix looks up the next songs and records whether it
 * found one; ShowLowerBlock reads that and shows one of the three blocks, so it has to run
 * afterwards. Ranking and event box have refresh methods of their own, because their conditions
 * can change while the screen is open.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Player.Shop.Promotions;
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Catalogue.Recommender;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.Deferred;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Meta.Saga;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Session.Result.Panels;
using Tunevale.Game.Play.Session.Result.Rewards;
using Tunevale.Game.Play.Session.Result.Suggestions;
using Tunevale.Game.Player.Shop;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Social.Friends;

namespace Tunevale.Game.Play.Session.Result;

// The lower screen: three slots for optional items, or else the daily mix's next songs, or a list of suggestions.
public sealed partial class ResultSceneController
{
    /// <summary>
    /// Shared by the diamond button and the saga button, of which the saga comes first.
    /// </summary>
    private const int DiamondSlot = 2;
    private const int RankingSlot = 3;
    private const string PromotedAlbumId = "46";
    private const string DailyMixFinishKey = "PREF_LAST_DAY_FINISH_DAILYMIX";

    public Node GroupBtn = null!;
    public Node GroupSuggest = null!;
    public Node GroupSongItem = null!;
    public SongItemUGUI SongUnlockItem = null!;
    public SongItemUGUI SongLockItem = null!;
    public ResultSuggestSong suggestSong = null!;
    public GroupBtnZavoControll groupZavoControll = null!;

    // Hidden marks in the row of slots; an item stands where its slot's mark is.
    public Node position1 = null!;
    public Node position2 = null!;
    public Node position3 = null!;

    public Node getDiamondObj = null!;
    public Node levelRanking = null!;
    public Button getEventSagaBtn = null!;
    public PromoteAlbumItem promoteAlbumItem = null!;
    public Node eventBoxBtn = null!;
    public Node? appleLink;
    public VisualState stateABSongCard = null!;

    /// <summary>The big cover, which gives way to a list of songs; beside the daily mix's next songs a small one stands in.</summary>
    public Node coverFrame = null!;

    /// <summary>
    /// Slot number to the item that holds it.
    /// </summary>
    private readonly Dictionary<int, Node> activeSlots = [];
    /// <summary>
    /// Written by ShowDailyMix and read by ShowLowerBlock.
    /// </summary>
    private bool isFoundNextSongDailyMix;

    /// <summary>
    /// Replaces an earlier holder without asking, so a caller that must not push one out checks the
    /// slot first.
    /// </summary>
    public void AddActiveSlot(int position, Node item) => activeSlots[position] = item;

    /// <summary>
    /// False for an empty slot and for one that the item itself holds, so an item may ask again
    /// after it has been placed.
    /// </summary>
    public bool ContainsOtherObjectInSlot(int position, Node item) => activeSlots.TryGetValue(position, out var holder) && holder != item;

    private void FillSlots()
    {
        // The ranking takes its slot only if nothing else has claimed it, and never after a
        // challenge.
        if (!activeSlots.ContainsKey(RankingSlot) && !outcome.IsChallenge)
            AddActiveSlot(RankingSlot, levelRanking);
        RefreshLevelRanking();

        // The friends panel came on with the scene and read the song's board before this play's score was on it: read it again.
        // Off line it has already said so once, and reads nothing.
        if (levelRanking.ActiveSelf && Reachability.IsOnline)
            levelRanking.Get<FacebookResultController>()?.RefreshLevelRanking();

        bool showsSaga = Tests.IsIn(ABName.AB_EVENT_NEWFLOW) && SagaPromotePopup.DefaultInvisibleSaga;
        getEventSagaBtn.SetActive(showsSaga);
        // The saga must register before the diamond button's test below, which gives way to
        // whatever holds the slot.
        if (showsSaga)
            AddActiveSlot(DiamondSlot, getEventSagaBtn);
        // Without videos the button appears only while free diamonds are due.
        getDiamondObj.SetActive(!activeSlots.ContainsKey(DiamondSlot) && (AdHelper.AreVideosOn || FreeDiamonds.AreDue));
    }

    /// <summary>
    /// Shown only while it holds its slot. A player who is not logged in sees it without waiting
    /// for the ranking service, since ShowLeaderBoard then leads to the login; a logged-in one has
    /// to wait until the service is ready, and OnRankingSynced runs this check again.
    /// </summary>
    private void RefreshLevelRanking() => levelRanking.SetActive(
        activeSlots.GetValueOrDefault(RankingSlot) == levelRanking
        && Config.configsFrb.useFacebookLogin
        && Navigator.CanOpen(Scenes.LevelRanking)
        && (!Player.IsLoginedFacebook() || LevelRankingService.Instance.IsInit));

    private void RefreshEventBox() => eventBoxBtn.OrNull()?.SetActive(Counter.bonusTileHit > 0);

    private void ShowOptionalItems()
    {
        // The album may claim the ranking's slot, so it goes before the check that turns the
        // ranking off.
        if (!LazyConfigLoader.Instance.IsUsingLazyConfigLoader)
            PromoteAlbum();
        if (ContainsOtherObjectInSlot(RankingSlot, levelRanking))
        {
            levelRanking.SetActive(false);
            LogV2.Log("-----> off levelRanking!");
        }

        if (!Config.configsFrb.OffPopularSongs3)
            appleLink?.SetActive(Song.Types_S == SongTypes.POPULAR);
        // Option 0 gives state 1, the card look with the smaller radius; other options give the
        // rounded look.
        stateABSongCard.SetState(Tests.GetOptionAb(ABName.AB_SONG_CARD) == 0 ? 1 : 0);
        RefreshEventBox();
    }

    private void PromoteAlbum()
    {
        // Hidden first, so that each early return below leaves it hidden.
        promoteAlbumItem.SetActive(false);
        // Goes on only for a song whose pack exists, is not of the CASH type and has not been
        // bought.
        if (Config.configSongPack?.GetPackContainsPromoteSongId(Song.id) is not { TypeP: not TypesPack.CASH } album
            || Player.IsBoughtPack(album.id))
            return;

        // Without a default config or an entry for the album, the position falls back to slot 3.
        var promotion = Config.configsFrb.defaultConfig == null ? null : PromoteAlbumHelper.GetAlbumConfig(PromotedAlbumId);
        int wanted = promotion?.promoteResultPosition ?? RankingSlot;
        if (ContainsOtherObjectInSlot(wanted, promoteAlbumItem))
            return;

        // An album that already has a slot is not set up or moved again, only shown.
        if (!activeSlots.ContainsValue(promoteAlbumItem))
        {
            // Positions 1 and 2 have marks of their own; other values use the third mark and the
            // ranking's slot.
            var (slot, mark) = wanted switch { 1 => (1, position1), 2 => (2, position2), _ => (RankingSlot, position3) };
            promoteAlbumItem.Init(album);
            // Taking the mark's sibling index puts the item at that mark's place in the row.
            promoteAlbumItem.Node.SiblingIndex = mark.SiblingIndex;
            AddActiveSlot(slot, promoteAlbumItem);
        }

        promoteAlbumItem.SetActive(true);
    }

    private void ShowDailyMix()
    {
        // An index outside the list gives null rather than an exception, and so an empty card. The
        // locked song is looked up only once the free part of the mix is passed.
        var free = Config.NextSongRecommend.ElementAtOrDefault(Config.IndexNextFreeSong);
        var locked = Config.IsPassFreeDailyMix() ? Config.NextSongRecommend.ElementAtOrDefault(Config.IndexNextLockSong) : null;
        isFoundNextSongDailyMix = free != null || locked != null;
        ShowCard(SongUnlockItem, free);
        ShowCard(SongLockItem, locked);
        // Neither a free nor a locked song left means that the mix is finished.
        if (!isFoundNextSongDailyMix)
            LogDailyMixFinish();
        // The tutorial and the report of a very short play belong to the first showing, not to a
        // return to the screen.
        if (!isFirstShowing)
            return;

        if (Config.isShowTutorialResultScreen(Song.id))
            Navigator.OpenPopup(Scenes.DailyMixResultScreenTutorial, new MessageBoxDataModel { OnYesButtonClicked = MakeFavourite });
        if (Counter.time_played <= ShortestPlay)
            ApiHandler.Instance.EndASongInFirst15Secs(Song.id);
    }

    private static void ShowCard(SongItemUGUI card, ConfigSongDataItem? song)
    {
        // A missing song hides its card, and Show is not called with null.
        card.SetActive(song != null);
        card.currentSongListTabCategory = SongListTabCategory.ALL;
        if (song != null)
            card.Show(song);
    }

    private static void LogDailyMixFinish()
    {
        int day = Config.TotalDayPassFinishSelectDailyMix();
        // Reports each day's finish once: with 3 stored, day 3 returns here and day 4 goes on. The
        // default of -1 lets day 0 through when nothing was stored.
        if (Preferences.GetInt(DailyMixFinishKey, -1) == day)
            return;

        Preferences.SetInt(DailyMixFinishKey, day);
        Preferences.Save();
        AnalyticsHelper.LogFinishDailymixSonglist(day);
    }

    /// <summary>
    /// Exactly one block shows: suggestions first, then the daily mix if it found a song, otherwise
    /// the optional items.
    /// </summary>
    private void ShowLowerBlock()
    {
        GroupSuggest.SetActive(SuggestsSongs);
        GroupSongItem.SetActive(!SuggestsSongs && isFoundNextSongDailyMix);
        GroupBtn.SetActive(!SuggestsSongs && !isFoundNextSongDailyMix);
        // Follows the block just set, so the large cover appears only with the optional items.
        coverFrame.SetActive(GroupBtn.ActiveSelf);

        // Songs below leave no room for the large cover, so the small one stands beside the title.
        coverBeside.SetActive(GroupSongItem.ActiveSelf || GroupSuggest.ActiveSelf);
    }
}
