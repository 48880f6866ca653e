/*
 * OnSet takes the gained levels, shows the first and promises its reward, then fills the song
 * list. OnClickCollect plays the flight of coins, closes the popup and opens it again with the
 * levels that remain, so several levels are shown one after another. The reward itself is paid by
 * LevelUpReward when the popup is disabled, or before the game quits, and not by the button. The
 * onsetFinish flag ties these steps together: it is set once a level is filled in and cleared by
 * collecting.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using pallwick.sv2;
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Analytics.ActionLog;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Play.Session.Result.Rewards;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Play.Session.Result.LevelUp;

/// <summary>Congratulates on a new level, lists the songs that it opens, and pays its reward as it goes.</summary>
public sealed class PopUpLevelUpScene : SVView
{
    public const string RowTemplate = "itemSongReward2";

    public Text lblCongfu = null!;
    public Text lblRuby = null!;
    public Text lblCoin = null!;
    public Text lblLevelUnlock = null!;

    /// <summary>0 with songs, 1 without.</summary>
    public VisualState popupVS = null!;

    public VisualState stateRemovePopup = null!;
    public RecyclingList mRecyclingList_songReward = null!;

    private List<ConfigSongDataItem> songs = [];

    /// <summary>The levels still to show after this one.</summary>
    private List<int> ListLevelUp = [];

    private object? shownData;
    private int rewardCoin;
    private int rewardRuby;

    /// <summary>Filled, and not collected yet.</summary>
    private bool onsetFinish;

    /// <summary>Option 0 turns the popup off, and option 1 makes it plainer.</summary>
    public static int ABTurnOffPopup => AbtestController.Instance.GetOptionAb(ABName.AB_REMOVE_POPUP_LEVEL_UP);

    public int level { get; private set; }

    private static PlayerDataModel Profile => PlayerDataService.Instance.GetPlayerData();

    public static void LogClaim() => AnalyticsHelper.LogNormalAnalyticParamInt("LevelUp_Claim", "level", Profile.level);

    /// <summary>
    /// Gives an empty list when the song table is missing or the song suggestion test is on. Under
    /// the other test it offers the collected songs except packs and those both played and unlocked
    /// by level; a played song with levelUnlock 0 stays in.
    /// </summary>
    public static List<ConfigSongDataItem> SongsOf(int level)
    {
        if (ConfigManager.Instance is not { configSongData: { } table, SongSuggestionOption.isInAbtest: false })
            return [];

        return AbtestController.Instance.IsIn(ABName.AB_SHOW_MORE_SONG_LEVEL_UP)
            ? table.GetAllSongCollected().FindAll(song => !song.IsSongPack && !(Profile.SongPlayed(song.id) && song.levelUnlock > 0))
            : table.GetSongsUnlockByLevel(level);
    }

    /// <param name="data">The levels gained; without any, the player's level is shown.</param>
    public override void OnSet(object? data)
    {
        // The view kit hands the same data back when a popup that covered this one closes.
        if (onsetFinish && data != null && data == shownData)
            return;

        shownData = data;
        // Data must be a List of int or null, as the cast throws on other types. For 4, 5, 6 this
        // popup shows 4 and keeps 5 and 6 in a new list; the next shows 5 and keeps 6, and the
        // last keeps none.
        var levels = (List<int>?)data is { Count: > 0 } gained ? gained : [Profile.level];
        (level, ListLevelUp) = (levels[0], levels[1..]);
        SceneManager.Instance.levelupShowed = true;
        AudioEffectManager.Instance.PlayLevelPopup();
        LevelUpReward.Promise(level);

        (rewardCoin, rewardRuby) = LevelUpReward.Of(level);
        (lblCongfu.Value, lblRuby.Value, lblCoin.Value) = (level.ToString(), "+" + rewardRuby.Grouped(), "+" + rewardCoin.Grouped());
        ShowSongs();
        AnalyticsHelper.LogLevelUp(level);
        onsetFinish = true;
    }

    public void OnClickCollect()
    {
        if (!onsetFinish)
            return;

        // Cleared before anything else, so a second tap on the button does nothing.
        onsetFinish = false;
        // Flies before closing, because the flight starts from labels in this popup.
        FlyRewards();
        ClosePopUp();
        // Option 0 ends the chain here, even with levels left.
        if (ListLevelUp.Count > 0 && ABTurnOffPopup != 0)
            SceneManager.Instance.OpenPopup(Scenes.LevelUpPopUp, ListLevelUp);
        LogClaim();
    }

    public void ClosePopUp()
    {
        OnClose();
        // The preference must be exactly 1; when unset it reads as -1 and no message opens. The
        // diamonds go along as the int that MessageBuyNewSongPopup.OnSet expects.
        if (Preferences.GetInt(GameConsts.TUTORIAL_BUY_PREMIUM_SONG, -1) == 1)
            SceneManager.Instance.OpenPopup(Scenes.MessageBuyNewSongPopup, rewardRuby);
    }

    protected override void OnDisable()
    {
        // Paying on disable means that the reward does not depend on the button having been
        // pressed. Only a positive number of diamonds is logged.
        if (LevelUpReward.Pay() is > 0 and int diamonds)
            LogActionService.Instance.logRubyReceive(diamonds, RubyReceiveType.From_LevelUp);
    }

    protected override void OnQuit() => LevelUpReward.PayBeforeQuit();

    private void ShowSongs()
    {
        // Must be replaced before the list is counted, because ProvideRow reads this field
        // whenever the list asks for a row.
        songs = SongsOf(level);
        popupVS.SetState(songs.Count > 0 ? 0 : 1, force: true);
        stateRemovePopup.SetState(ABTurnOffPopup == 1 ? 1 : 0, force: true);
        lblLevelUnlock.SetActive(songs.Count > 0);
        mRecyclingList_songReward.High(LevelUpLayouts.ListHeight(songs.Count));
        // The list takes its row provider once; when the popup is filled again, only the count
        // changes.
        if (mRecyclingList_songReward.IsInitialised)
            mRecyclingList_songReward.SetCount(songs.Count);
        else
            mRecyclingList_songReward.Init(songs.Count, ProvideRow);
    }

    private Node? ProvideRow(RecyclingList list, int index)
    {
        // An index outside the songs gives null instead of throwing.
        if (songs.ElementAtOrDefault(index) is not { } song)
            return null;

        var row = list.Take<SongItemLevelUnlock>(RowTemplate);
        row.SetDataSong(song, index);
        return row;
    }

    private void FlyRewards()
    {
        // The flight needs the home screen's top bar as its target. Without a visible one it is
        // skipped, which does not touch the payment.
        if (SceneManager.Instance.mainMenu is not { topbar.ActiveInHierarchy: true } menu)
            return;

        if (rewardCoin > 0)
            RewardFlight.Fly(Icons.Coin, rewardCoin, lblCoin, menu.coinAnm);
        if (rewardRuby > 0)
            RewardFlight.Fly(Icons.Diamond, rewardRuby, lblRuby, menu.diamondAnm);
    }
}
