/*
 * Drives an online match from message bus events. A parsed song brings up the waiting panel, the
 * room's ready message prepares the game and the board, and the end of the count-down starts the
 * play. The player's loss sets up the live result, and from then on the room's sync messages
 * refresh that panel instead of the board. The base class subscribes the handlers when the screen
 * is enabled and drops them when it is disabled or leaves the room.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Analytics.Topics;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Level.Older;
using Tunevale.Game.Online.Result;
using Tunevale.Game.Play.Presentation.Older;
using Tunevale.Game.Play.Field.Older;
using Tunevale.Game.Navigation;
using Tunevale.Game.Navigation.Stack;

namespace Corvane.Tunevales.Online;

/// <summary>
/// The online play screen of the "SyncOp3" engine: the room's messages start the play, refresh the board and the live result,
/// and turn an error into a way home.
/// </summary>
public sealed class OnlMainGameControllerSyncOp3 : OlderOnlinePlayScreen
{
    public new const string SceneName = "OnlMainGameSyncOp3";

    public ResultOnlineControllerSyncOp3 result = null!;

    protected override Node ResultNode => result.Node;

    /// <summary>
    /// The base class walks this list both to subscribe and to unsubscribe, so an entry added here
    /// is covered both ways. The list is built anew on each read, which works because delegates
    /// made from the same method and instance compare equal.
    /// </summary>
    protected override IEnumerable<(MessageBusType Id, Action<Message> Handler)> Subscriptions =>
    [
        .. base.Subscriptions,
        (MessageBusType.Evt_Room_Sync_Status, OnRoomSyncStatus),
        (MessageBusType.Evt_Room_Ready_To_Play, OnRoomReadyToPlay),
        (MessageBusType.Evt_Room_Finish, OnRoomFinish),
        (MessageBusType.Evt_Kick_out, OnRoomKickout),
        (MessageBusType.Evt_SyncBehaviorToRoom, OnRoomSyncBehavior),
        (MessageBusType.Evt_Room_Error_To_Play, OnRoomErrorToPlay),
    ];

    public override void OnSet(object? data)
    {
        InitThemes();
        StackSceneManager.Instance.DestroyInactiveScenes("a");
        // A missing key reads as 0, so the first opening stores 1 and saves it; later openings
        // read 1 and write nothing.
        if (Preferences.GetInt("ONBOARDING_ONLINE", 0) == 0)
        {
            Preferences.SetInt("ONBOARDING_ONLINE", 1);
            Preferences.Save();
        }
    }

    /// <summary>The session's theme as the background, at its own size.</summary>
    public override void InitThemes()
    {
        // A session theme that ActionPhaseThemes does not have falls back to "DEFAULT", so a
        // background is built in either case.
        var theme = ActionPhaseThemes.Build(ActionPhaseThemes.Has(Session.actionPhaseThemes) ? Session.actionPhaseThemes : "DEFAULT");
        themesParent.With(theme.Node);
        theme.Node.LocalScale = Vector2.One;
        TunevaleGameplayData.Instance.currentThemes = theme;
        LogV2.Log("Themes: " + theme.Node.Name);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Preferences.SetInt("PLAY_ONLINE_MODE", 0);
    }

    public override void OnKeyBack()
    {
        // The key closes the result only when no scene change or loading shield is in the way, the
        // panel is active and it allows going back. During play, with the panel inactive, the key
        // does nothing.
        if (!StackSceneManager.Instance.M_IsBusy && !SceneManager.Instance.GetIsLoadingShield() && result.Node.ActiveSelf && result.CanBack())
            result.CloseResult();
    }

    public override void OnSongParsed(bool isSucceed)
    {
        base.OnSongParsed(isSucceed);
        AnalyticsHelper.LogOnline("MP Player Song Ready", "");
        AnalyticsHelper.LogOnline("MP Player Ready Play", "");
        AnalyticsHelper.LogTimeMoveToGPToReadySong();
    }

    protected override void MarkStarted()
    {
        // Unlike the base version this also turns touch on. StartNewGame calls it after
        // PrepareNewGame; with no play field it does nothing.
        if (PlayField is { } field)
            (field.gameStarted, field.canTouch) = (true, true);
    }

    public override void CountDownCompleted()
    {
        // Does not call the base method, which would start the play unconditionally. A game
        // already over when the count-down ends is left as it is.
        countdown.SetActive(false);
        if (gamelogic.CurrentState != GameState.GameOver)
            gamelogic.OnStartGame(true);
    }

    public override void OnHomeButtonClicked()
    {
        // Unsubscribes before the scene change, so room messages that arrive during it no longer
        // reach this screen.
        LeaveRoom();
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3);
    }

    public void OnRoomReadyToPlay(Message message)
    {
        waitForPlayer.SetActive(false);
        // Spends a life unless the play mode is the tutorial. It returns early while the state is
        // TransitioningToGamePlay, so a repeated ready message in that state costs no second life.
        StartNewGame();
        inGamePlayerControll.Setup();
        inGamePlayerControll.Refresh();
        AnalyticsHelper.LogOnline("MP Player Battle Start", "");
    }

    public void OnRoomSyncStatus(Message message) => waitForPlayer.RefreshSyncUI();

    public void OnRoomSyncBehavior(Message message)
    {
        if (result.isSetup)
            result.RefreshUI();
        else
            inGamePlayerControll.Refresh();
    }

    public void OnRoomErrorToPlay(Message message) =>
        SceneManager.Instance.OpenPopup(Scenes.MessageInviteFriends, new MessageBoxDataModel(Localization.Get("189"), () =>
        {
            SceneManager.Instance.ClosePopupWithName(nameof(Scenes.MessageInviteFriends));
            SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3);
        }));

    public void OnRoomKickout(Message message) => AnalyticsHelper.LogNormalAnalytic("OnRoomKickout", "Quantity", "1");

    /// <summary>The room's end reaches the result through the win routine and the sync pushes.</summary>
    public void OnRoomFinish(Message message)
    {
    }

    public override void OnMeDie(Message message)
    {
        // Once the result is set up, a further loss message stops here, so neither the panel's
        // setup nor the analytics below run again.
        if (result.isSetup)
            return;
        if (!onFinishRom)
            result.Setup();
        AnalyticsHelper.LogOnline("MP Player die", "");
        AnalyticsHelper.LogNormalAnalytic(AnalyticsHelper.EVENT_FN_SONG_END_ALL, "From", "Online");
        AnalyticsHelper.LogNormalAnalytic("MP_Custom_finish");
        AnalyticsHelper.AddFirebaseSegmentTimeEnd();
    }

    public override void OnServerDisconnect(Message message)
    {
        LogV2.Log("OnServerDisconnect:" + 1);
        base.OnServerDisconnect(message);
    }

    protected override void SetUpResult() => result.Setup();

    protected override void FinishResult() => result.OnFinish();
}
