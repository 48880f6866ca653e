using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Analytics.Topics;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Level.Older;
using Tunevale.Game.Meta.Quests;
using Tunevale.Game.Online.Board;
using Tunevale.Game.Online.Popups;
using Tunevale.Game.Play.Field.Older;
using Tunevale.Game.Play.Presentation.Older;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Play.Session.Older;
using Tunevale.Game.Play.Session.Panels;
using Tunevale.Game.Player.Lives;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Navigation;

namespace Corvane.Tunevales.Online;

/// <summary>
/// What the two older online play screens share: the older level loader and its state display, the waiting panel once the song
/// is ready, a life spent at the start of the play, a continue on a loss, and the win routine. They send nothing to the room
/// server themselves; they hear the room through the message bus.
/// </summary>
public abstract class OlderOnlinePlayScreen : MainGameSceneControllerSyncOp3
{
    /// <summary>The win panel stays this long before the result takes over.</summary>
    public const float WinSeconds = 3f;

    public WaittingPanelControll waitForPlayer = null!;
    public CountDownController countdown = null!;
    public PlayerInGameController inGamePlayerControll = null!;
    public Node winnerPanel = null!;

    /// <summary>Set by no code: when true, the player's own loss does not set up the result.</summary>
    public bool onFinishRom;

    public bool isAppHasPause;

    protected static GlobalService Session => GlobalService.Instance;

    protected static InGameUIControllerSyncOp3? PlayField => InGameUIControllerSyncOp3.Instance;

    protected abstract Node ResultNode { get; }

    /// <summary>The bus ids this screen hears, with their handlers.</summary>
    protected virtual IEnumerable<(MessageBusType Id, Action<Message> Handler)> Subscriptions =>
    [
        (MessageBusType.OnMeDieOnline, OnMeDie),
        (MessageBusType.Evt_Online_Disconnect, OnServerDisconnect),
    ];

    protected abstract void SetUpResult();

    protected abstract void FinishResult();

    public override void OnSet(object? data)
    {
    }

    protected override void OnEnable()
    {
        ResultNode.SetActive(false);
        base.OnEnable();
        Subscribe();
        isAppHasPause = false;
        AnalyticsHelper.LogNormalAnalytic("Battle Mode click");
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Unsubscribe();
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
            isAppHasPause = true;
    }

    private void Subscribe()
    {
        Unsubscribe();
        foreach (var (id, handler) in Subscriptions)
            MessageBus.Instance.Subscribe(id, handler);
    }

    private void Unsubscribe()
    {
        if (MessageBus.Instance is not { } bus)
            return;
        foreach (var (id, handler) in Subscriptions)
            bus.Unsubscribe(id, handler);
    }

    /// <summary>Parsed or not, the loader steps aside and the waiting panel shows the room's players.</summary>
    public override void OnSongParsed(bool isSucceed)
    {
        levelLoader.Node.SetActive(false);
        waitForPlayer.SetActive(true);
        waitForPlayer.RefreshSyncUI();
    }

    public override void StartNewGame()
    {
        if (currentState == UIState.TransitioningToGamePlay)
            return;

        if (Session.playmode != GAME_PLAY_MODE.TUTORIAL)
            LivesManager.Instance.ReduceLife();
        currentState = UIState.TransitioningToGamePlay;
        gamelogic.PrepareNewGame();
        MarkStarted();
        OnPlayStarted();
        AnalyticsHelper.LogNormalAnalytic("Battle Mode play");
    }

    protected virtual void MarkStarted() => PlayField?.gameStarted = true;

    protected virtual void OnPlayStarted()
    {
    }

    public override void OnGameOver()
    {
        if (!gamelogic.isListenThisSong && gamelogic.CanContinue() && Preferences.GetInt(GameConsts.OFF_ADS_TUTORIAL, 1) == 1
            && !TunevaleGameplayData.Instance.IsChallengeMode())
        {
            SceneManager.Instance.OpenPopupNoShield(Scenes.ContinuePopupABApr1, this);
            return;
        }

        PlayField?.gameStarted = false;
    }

    public override void ContinueGame(bool afterPause) => gamelogic.ContinueGame(afterPause);

    /// <summary>The end of the count-down: the play starts in online mode.</summary>
    public virtual void CountDownCompleted()
    {
        countdown.SetActive(false);
        gamelogic.OnStartGame(true);
    }

    /// <summary>The room's result decides what follows, not the end of the song.</summary>
    public override void EndGame()
    {
    }

    public void RefreshListPlayer() => inGamePlayerControll.Refresh();

    public virtual void OnServerDisconnect(Message message)
    {
        PlayField?.ForceStopSound();
        gamelogic.CurrentState = GameState.Paused;
    }

    public abstract void OnMeDie(Message message);

    /// <summary>The win routine: the winner's panel and sound, then the room's final result.</summary>
    public IEnumerator IEFinishGame()
    {
        winnerPanel.SetActive(true);
        PlayWinEffect();
        AudioEffectManager.Instance.PlayOnlineWin();
        yield return Wait.Seconds(WinSeconds);
        PlayField?.ForceStopSound();
        gamelogic.CurrentState = GameState.Paused;
        FinishResult();
    }

    protected virtual void PlayWinEffect()
    {
    }

    /// <summary>The player leaves the room: the screen stops hearing it.</summary>
    public void LeaveRoom() => OnDisable();

    protected static void LogSongEnd()
    {
        AnalyticsHelper.LogNormalAnalytic(AnalyticsHelper.EVENT_FN_SONG_END_ALL, "From", "Online");
        AnalyticsHelper.AddFirebaseSegmentTimeEnd();
    }
}
