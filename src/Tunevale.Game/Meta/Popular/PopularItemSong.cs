/*
 * Runs the pack card: it fills the labels, follows the time left of the pack's period and handles
 * unlock, play and trial. Init stores the song and pack, then refreshes the time and the lock
 * state; a quest change runs it again with the same two. Enabling the card or returning from a
 * pause goes through ReloadCountDown instead, which relies on currTimeLeft from Init. The days
 * left decide what follows: one or more gives a plain text, less than one starts the CountDown
 * routine, and none leads to ShowComing.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.SongList.Rules;

namespace Tunevale.Game.Meta.Popular;

/// <summary>The pack card of the popular popup: its song, the pieces, the unlock, play and trial buttons and the time left.</summary>
public sealed class PopularItemSong : Component
{
    public TextCor? txtSongName;
    public TextCor? txtArtist;
    public TextCor? txtMessage;
    public TextCor? txtPieceTotal;
    public ConfigSongDataItem? Model;
    public ConfigSongPackItem? songPackItem;
    public Node? groupLock;
    public Node? groupUnLock;
    public Node? btnUnlock;
    public TextCor? txtUnlockET;
    public TextCor? txtTimeLeft;
    public popularComing? popularComing;
    public Node? parentObj;
    public Routine? curCorCount;

    /// <summary>Days left of the period.</summary>
    public float day;

    /// <summary>The last day of the period is being counted in seconds.</summary>
    public bool inCountDown;

    public bool inited;

    /// <summary>The pack's length in days.</summary>
    public float currTimeLeft;

    public Action? requestCompleted;
    public bool ShouldProcessSongItemClick = true;

    /// <summary>The song as the card shows it.</summary>
    public PopularSongObject songObject = new();

    private readonly Subscriptions subscriptions = new();

    private static PlayerDataService Player => PlayerDataService.Instance;

    public void Init(ConfigSongDataItem song, ConfigSongPackItem pack)
    {
        Model = song;
        songPackItem = pack;
        songObject.SongId = song.id;
        int pieces = Player.GetPlayerData().questPopularData.totalPiece;
        txtSongName?.Value = song.songName;
        txtArtist?.Value = SongTexts.Author(song);
        // The localized invitation carries the mark {1} where the song's name goes.
        txtMessage?.Value = Localization.Get(Texts.PopularInvite).Replace("{1}", song.songName, StringComparison.Ordinal);
        txtPieceTotal?.Value = $"{pieces}/{pack.priceET}";
        txtUnlockET?.Value = "x" + pack.priceET;
        inited = true;
        currTimeLeft = pack.countDownTime;
        RefeshCountDownTime(pack.countDownTime);
        CheckUnLock();
    }

    public void ReloadCountDown()
    {
        if (PopularClock.ActivePacks().Count == 0)
        {
            SceneManager.Instance.CloseSceneOf(this);
            return;
        }

        // OnEnable can run before Init, when currTimeLeft is still 0 and there is no pack to count
        // for.
        if (!inited)
            return;

        RefeshCountDownTime(currTimeLeft);
        if (inCountDown)
            StartCountDown();
    }

    public void RefeshCountDownTime(float days)
    {
        // Without the label the period is not checked either: day and inCountDown keep their
        // values and ShowComing is not reached.
        if (txtTimeLeft == null)
            return;

        // ShowComing hides this label, so a period that runs again has to bring it back.
        txtTimeLeft.Node.SetActive(true);
        day = PopularClock.ShowPeriodLeft(txtTimeLeft, days);
        if (day <= 0f)
        {
            ShowComing();
            return;
        }

        // Half a day left (0.5) needs the running count; exactly 1 or more keeps the text just
        // written until the next refresh.
        inCountDown = day < 1f;
        if (inCountDown)
            StartCountDown();
    }

    public void StartCountDown()
    {
        // A card hidden at this moment gets its count later, when OnEnable reloads it.
        if (!Node.ActiveInHierarchy)
            return;

        // RefeshCountDownTime and ReloadCountDown can both ask for a start in one pass; without
        // the stop two routines would write the same label.
        curCorCount?.Stop();
        curCorCount = StartRoutine(CountDown());
    }

    /// <summary>
    /// Swaps the period's time for the wait for the next pack. It is reached from a refresh that
    /// finds no days left and from the CountDown routine when it ends.
    /// </summary>
    public void ShowComing()
    {
        if (songPackItem is not { } pack)
            return;

        txtTimeLeft?.Node.SetActive(false);
        PopularClock.SetPackComing(pack.id);
        popularComing?.InitComing(pack);
    }

    public void EndTimeCountDown() => ShowComing();

    public void CheckUnLock()
    {
        if (songPackItem is not { } pack)
            return;

        bool bought = IsBought(pack.id);
        // Checked only for a pack not yet bought, since it may close this scene and open the
        // unlock popup. Its result is not needed here.
        if (!bought)
            AutoCheckUnLock();
        groupLock?.SetActive(!bought);
        groupUnLock?.SetActive(bought);
    }

    /// <summary>Shows the unlock button once the pieces suffice, and offers the unlock by itself once in the pack's turn.</summary>
    public bool AutoCheckUnLock()
    {
        // At a price of 30, 29 pieces keep the button hidden and 30 show it.
        if (songPackItem is not { } pack || Player.GetPlayerData().questPopularData.totalPiece < pack.priceET)
        {
            btnUnlock?.SetActive(false);
            return false;
        }

        btnUnlock?.SetActive(true);
        // The popup opens by itself only while the saved value is missing or equals NoPack;
        // otherwise the player uses the button.
        if (Preferences.GetInt(GameConsts.HINT_UNLOCK_POPULAR, PopularClock.NoPack) != PopularClock.NoPack)
            return true;

        SceneManager.Instance.CloseSceneOf(this);
        SceneManager.Instance.OpenPopup(Scenes.UnlockPopularPopup, pack);
        Preferences.SetInt(GameConsts.HINT_UNLOCK_POPULAR, 1);
        Preferences.Save();
        return true;
    }

    public bool IsBought(int id) => Player.IsBoughtPack(id);

    public void UnLockClick()
    {
        // The purchase comes last in the condition because it spends the pieces; when it returns
        // false the card stays open and unchanged.
        if (songPackItem is { } pack && Player.BuySongPackByET(pack))
        {
            PopularClock.StartWaitingAfterUnlock(pack);
            SceneManager.Instance.CloseSceneOf(this);
            SceneManager.Instance.OpenPopup(Scenes.UnlockPopularPopup, pack);
            // UnlockPupolar announces the same message after its own purchase, so listeners react
            // alike to both buttons.
            MessageBus.Annouce(MessageBusType.BuySongPackByET);
        }

        // Counts clicks, not purchases: a refused purchase is logged too.
        AnalyticsHelper.LogNormalAnalytic("popular_unlock_click", "from", "menu");
    }

    public void TrialClick()
    {
        if (Model is { } song)
            PlaySongTrial(song, GAME_PLAY_MODE.TRIALTHEMES);
    }

    /// <summary>
    /// Starts the song directly, without the permission and lives checks that a normal play goes
    /// through in PopularPlay.
    /// </summary>
    public void PlaySongTrial(ConfigSongDataItem song, GAME_PLAY_MODE mode)
    {
        if (!ShouldProcessSongItemClick)
            return;

        SceneManager.Instance.CloseSceneOf(this);
        // A song that no pack contains is logged with the word "null" as its album.
        string album = ConfigManager.Instance.configSongPack?.GetPackContanSongId(song.id)?.albumName ?? "null";
        AnalyticsHelper.LogNormalAnalytic("popular_trial_click", "from", album);
        // Shared with PlaySong, so a card that has started a trial or a play starts no other.
        ShouldProcessSongItemClick = false;
        GlobalService.Instance.SetSongToPlay(song, song.ActionPhase, mode, "");
        GlobalService.Instance.isInChartList = Screens.SongList.Older.SongListViewFillter.IsShowingChart;
        SceneManager.Instance.SetSmoothChangeToMainGame();
    }

    /// <summary>Nothing calls it; it reloads the count-downs.</summary>
    public void ForceInComing() => ReloadCountDown();

    public void playClick()
    {
        if (Model is not { } song)
            return;

        SceneManager.Instance.CloseSceneOf(this);
        OnSongItemClicked(song);
    }

    /// <summary>
    /// With the permission granted, PlaySong runs at once and requestCompleted is left alone;
    /// otherwise it keeps the action handed to the permission popup.
    /// </summary>
    public void OnSongItemClicked(ConfigSongDataItem song) =>
        PopularPlay.AfterPermission(song, PlaySong, action => requestCompleted = action);

    public void PlaySong(ConfigSongDataItem song)
    {
        // Start returns false when no lives are left, and the flag then stays true so that the
        // player can try again after a recharge.
        if (PopularPlay.Start(song, ShouldProcessSongItemClick, Name))
            ShouldProcessSongItemClick = false;
    }

    public string getTimeText(string time, string text) => PopularClock.getTimeText(time, text);

    /// <summary>After an unlock the period is over and the waiting time runs.</summary>
    public void OnbuySongPackByET(Message message)
    {
        if (songPackItem is not { } pack)
            return;

        PopularClock.StartWaitingAfterUnlock(pack);
        ReloadCountDown();
    }

    public void DataQuestPopularChange(Message message)
    {
        // Running Init again rereads the pieces, so the collect that reaches the price can bring
        // up the unlock button or popup.
        if (Model != null && songPackItem != null)
            Init(Model, songPackItem);
    }

    protected override void OnEnable()
    {
        subscriptions.Add(MessageBusType.BuySongPackByET, OnbuySongPackByET);
        subscriptions.Add(MessageBusType.DataQuestPopularChange, DataQuestPopularChange);
        ReloadCountDown();
    }

    protected override void OnDisable()
    {
        subscriptions.Clear();
        if (inCountDown)
            curCorCount?.Stop();
    }

    protected override void OnPause(bool paused)
    {
        // The period may have moved on or ended during the pause, so the time is worked out again.
        if (!paused)
            ReloadCountDown();
    }

    /// <summary>
    /// The value of day is read when the routine is made, so a start has to follow a refresh of it.
    /// </summary>
    private IEnumerator CountDown() => PopularClock.LastDayCountDown(day, text => txtTimeLeft?.Value = text, ShowComing);
}
