using Corvane.Tunevales;
using Corvane.Utils;
using pallwick.sv2;
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Ads.Tracking;
using Tunevale.Game.Catalogue.Recommender;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Meta.Saga;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.Home.Menu;
using Tunevale.Game.Social.Sharing;
using Tunevale.Game.Navigation.Cover;
using Tunevale.Game.Navigation.Stack;
using Tunevale.Game.Screens.SongList.Rules;

namespace Tunevale.Game.Play.Session.Result;

// The ways out: the same song again, another song, home, the chests and the saga.
public sealed partial class ResultSceneController
{
    private const string DailyMixReplaysKey = "PREF_SONG_RECOMMEND_PLAYED_ID1";
    private const string FirstSongName = "FIRST STEPS";
    private const int ForwardLevel = 2;
    private const float ForwardScrollSeconds = 3f;

    public Button retryBtn = null!;
    public Button homeBtn = null!;
    public Button nextBtn = null!;
    public Node nextAdIcon = null!;

    /// <summary>What the buttons show while the main one leads to a forward song.</summary>
    public Node[] groupForward = [];

    /// <summary>The replay's caption, then its icon.</summary>
    public Node[] groupNonforward = [];

    public Text lbSongForward = null!;
    public Node posMove = null!;
    public VisualState stateEndlessMode = null!;

    /// <summary>The newly collected song that the main button plays in place of a replay.</summary>
    private ConfigSongDataItem? songR;

    /// <summary>The screen lingers for a moment after a way out was taken, and must not take a second one.</summary>
    private bool isLeaving;

    private bool CanLeave => !isLeaving && !SocialPost.isTakingScreenshot;

    /// <summary>Endless play of the song has been earned and not tried yet.</summary>
    private bool IsEndlessNew => !Song.IsSongPack && Profile.ListSongEndlessInfo.GetTotalPlay(Song.id) == 0;

    private static int EndlessSetting => Config.configsFrb.globalConfig.ab_unlock_endless_mode_win;

    public override void OnKeyBack()
    {
        if (StackSceneManager.Instance is { M_IsBusy: false, loandingShield: false })
            Menu();
    }

    public void Replay()
    {
        if (isLeaving)
            return;

        Session.CurrentSongPlayType = "replay";
        SV_Root.Instance.CloseAllView(TypeView.OVERLAY);
        AnalyticsHelper.LogSongClick(Song);
        IDFAHelper.CheckAndShowPopupToPlay(IsEndlessNew && EndlessSetting is 1 or 3 ? ReplayWithVideoAds : ReplayNormal, "playclick");
    }

    public void NextSong()
    {
        if (suggestSong.firstSong is not { } next)
            return;

        if (nextAdIcon.ActiveSelf)
            AdHelper.Instance.UnlockSongsWithVideo(next, "SongListUnlockSongWithVideo", "next_btn");
        else
            PlaySong(next, "next_btn");
    }

    public void PlaySong(ConfigSongDataItem song, string from)
    {
        if (isLeaving || Session.CheckConditionPlaySongWithJapan())
            return;

        BeginLeaving();
        Session.detailedSongLocation = Session.GetDetailSongLoc(1);
        Session.CurrentSongPlayType = "next_result";
        AnalyticsHelper.LogSongClick(song);
        Session.SetSongToPlay(song, song.ActionPhase, GAME_PLAY_MODE.NORMAL, from);
        Navigator.SetSmoothChangeToMainGame();
    }

    public void Menu()
    {
        if (!CanLeave)
            return;

        SV_Root.Instance.CloseAllView(TypeView.OVERLAY);
        if (Tests.IsIn(ABName.AB_FORCE_EVENT_SAGA) && SagaPromotePopupConfig.ForceGotoEventSaga())
        {
            LogSagaClick("force");
            LeaveFor(Scenes.EventSagaMap);
            return;
        }

        // A new player's first home waits for the tables that the start put off. The result stays in view meanwhile, so that the
        // cover comes only when home can be built at once, and the change is a short fade instead of a dark wait.
        BeginLeaving();
        WayHome.WhenTablesAreIn(() => SmoothSwichScene.Instance.ShowFunc(WayHome.Open));
    }

    public void OpenGachaScene()
    {
        if (!CanLeave)
            return;

        // The chest screen's way out leads straight home.
        BeginLeaving();
        WayHome.WhenTablesAreIn(() => Navigator.OpenScene(Scenes.GachaController));
    }

    public void OnGogoEventSagaBtn()
    {
        LogSagaClick("resultnormal");
        if (Tests.IsIn(ABName.AB_FORCE_PLAY_EVENT_SAGA))
            EventMapController.ForcePlayEventSaga();
        else
            LeaveFor(Scenes.EventSagaMap);
        getEventSagaBtn.Interactable = false;
    }

    private static void LogSagaClick(string placement) =>
        SagaEventAnalytics.CallEventSaga(SagaEventAnalytics.SEASONAL_CLICK, SagaEventAnalytics.SEASONAL_CLICK_PLACEMENT, placement);

    private static void ResetForReplay()
    {
        if (Session.playmode == GAME_PLAY_MODE.TUTORIAL)
            Session.SetPlayMode(GAME_PLAY_MODE.NORMAL);
        Session.ResetDataForNewGame();
    }

    private static bool HasLifeOrOffersShop()
    {
        bool canPlay = LivesManager.Instance.CanPlaySong();
        if (!canPlay)
            LivesManager.Instance.SuggestRechargeLives();
        return canPlay;
    }

    private static void CountReplay(ConfigSongDataItem song)
    {
        var recommender = ApiHandler.Instance;
        recommender.SelectASongFromPlayListToPlay(song.id);
        if (Player.GetSongDataFromID(song.id) is { crown: 3 })
            recommender.ReplayAfterGot3Crowns(song.id);
        else if (Profile.SongPlayed(song.id))
            recommender.ReplayBeforeGot3Crowns(song.id);
        if (Profile.ListSongEndlessInfo.GetTotalPlay(song.id) >= 0)
            Profile.AddTotalEndlessPlay(song.id);
        if (!song.IsSongRecommend)
            return;

        int replays = Preferences.GetInt(DailyMixReplaysKey) + 1;
        AnalyticsHelper.LogNormalAnalyticParamInt("Song_replay_result_dailymix", "quantity", replays);
        Preferences.SetInt(DailyMixReplaysKey, replays);
        Preferences.Save();
    }

    private void BeginLeaving()
    {
        isLeaving = true;

        // The next screen draws its song cards before this one is destroyed.
        suggestSong.firstSong?.highlight = false;
    }

    private void LeaveFor(Scenes screen)
    {
        BeginLeaving();
        SmoothSwichScene.Instance.ShowFunc(() => WayHome.WhenTablesAreIn(() => Navigator.OpenScene(screen)));
    }

    private void ReplayWithVideoAds() => AdHelper.Instance.WatchRewardAdsToPlayEndless(Song.id, "ResultScene", "play_endless_result");

    private void ReplayNormal()
    {
        if (!CanLeave || Session.CheckConditionPlaySongWithJapan() || !HasLifeOrOffersShop())
            return;

        if (songR != null)
        {
            Session.SetSongToPlay(songR, songR.ActionPhase);
        }
        else
        {
            ResetForReplay();
            bool isNormal = GameConsts.CACHE_TAB_BAR_SONGLIST != "SPECIAL_SONGS";
            AnalyticsHelper.LogSongReplayResult(isNormal, isNormal ? Song.indexSong : Song.indexInList, Song.id);
            AnalyticsHelper.LogSongReplay3StarsResult(Song);
        }

        LeaveForReplay();
        CountReplay(songR ?? Song);
    }

    private void ForceReplay()
    {
        if (!CanLeave || !HasLifeOrOffersShop())
            return;

        ResetForReplay();
        LeaveForReplay();
    }

    private void LeaveForReplay()
    {
        BeginLeaving();
        AudioEffectManager.Instance.PlayGoToGame();
        Navigator.SetSmoothChangeToMainGameRepLay();
    }

    private void ShowForwardSong()
    {
        bool forwards = Tests.IsIn(ABName.AB_SONGFORWARD_AUG2)
            && Profile.level == ForwardLevel
            && Song.songName.Equals(FirstSongName, StringComparison.OrdinalIgnoreCase);
        songR = forwards ? Player.GetRandomSongUserCollected() : null;
        bool isEndless = Profile.SongPlayed(Song.id) && IsEndlessNew && (Tests.IsIn(ABName.AB_UNLOCK_ENDLESS_MODE) || EndlessSetting != -1);

        foreach (var part in groupForward)
            part.SetActive(songR != null && !isEndless);
        foreach (var (index, part) in groupNonforward.Index())
            part.SetActive(isEndless ? index == 1 : songR == null);
        stateEndlessMode.SetActive(isEndless);
        stateEndlessMode.SetState(isEndless ? 1 : 0);
        if (songR == null)
            return;

        lbSongForward.Value = $"<b>{songR.songName}</b>" + (songR.singerName.Length > 0 ? " - " + SongTexts.Author(songR) : "");
        StartRoutine(ScrollForwardSong());
    }

    private IEnumerator ScrollForwardSong()
    {
        // The line's width is known once the button has been laid out. A line that fits stands still in the middle; only a longer one
        // runs through the button.
        yield return null;
        var line = lbSongForward.Node;
        if (lbSongForward.PreferredWidth <= line.Parent!.Rect.Width)
            yield break;

        line.Rect.Pivot = Anchor.BottomRight;
        float start = line.Parent!.Rect.Width / 2f + lbSongForward.PreferredWidth;
        Tween.Value(start, posMove.LocalX, ForwardScrollSeconds, x => line.LocalX = x)
            .SetEase(Ease.Linear).SetLoops(Tween.Forever).SetTarget(line);
    }
}
