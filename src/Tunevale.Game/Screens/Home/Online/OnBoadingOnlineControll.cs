using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Widgets.Effects;

namespace Tunevale.Game.Screens.Home.Online;

/// <summary>An overlay that closes in on one entry of home, the online mode or an album's trial, and points a hand at it.</summary>
public sealed class OnBoadingOnlineControll : Component
{
    public const string TapTrigger = "play";
    public const string AlbumTrigger = "playalbum";

    private const int CAM_DEPTH = DrawOrder.Guide;
    private const float GROUP_BOX_FADE = 0.2f;
    private const float GROUP_BOX_JUMP_Y = 28f;
    private const float GROUP_BOX_JUMP_DURATION = 1f;
    private const float MASCOST_TWEEN = 160f;
    private const float MASCOST_TWEEN_DURATION = 0.5f;
    private const float HAND_ALBUM_FADE = 0.4f;
    private const float HAND_ALBUM_LOOP = 0.7f;
    private const float PanelDelay = 0.1f;
    private const float PanelSeconds = 1f;
    private const float HandFadeSeconds = 0.5f;
    private const float TapSeconds = 0.9f;

    /// <summary>How far under its target a hand begins.</summary>
    private const float HandDrop = 100f;

    /// <summary>How far under the trial button's middle each stroke of the album hand starts: inside the button, whose half is 30.</summary>
    private const float AlbumStroke = 24f;

    public Node rectTop = null!;
    public Node rectBot = null!;
    public Graphic imgHand = null!;
    public Node cricle = null!;
    public Canvas cam = null!;
    public Animator anm = null!;
    public Node albumObj = null!;
    public CanvasGroup boxCommand = null!;
    public Node mascost = null!;
    /// <summary>The album's trial button; it takes one touch in its life.</summary>
    public VisualButtonAlbum visualBtnTrial = null!;
    public Graphic handAlbum = null!;
    public Node[] circleEffects = [];

    /// <summary>Holds every touch off the screen below while an effect runs.</summary>
    public Node shield = null!;

    private int cacheDepth;
    private Action<bool>? eventAlbum;
    private bool isPlay;

    /// <summary>The overlay that was enabled last.</summary>
    public static OnBoadingOnlineControll? Instance { get => ThisRun.Instance.OrNull(); private set => ThisRun.Instance = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public OnBoadingOnlineControll? Instance;
    }

    /// <summary>Frames the band between two world heights and taps on <paramref name="handPos"/>.</summary>
    public void OnlineOnboarding(Vector2 top, Vector2 bot, Vector2 handPos, Action completed) =>
        RunningTopAndBottomPanel(top, bot, () => OnlineEffect(handPos, completed));

    /// <param name="positions">In the world: the top of the band, its bottom, and the trial button.</param>
    /// <param name="completed">Hears false when the trial is tapped, and true when the effect is cancelled.</param>
    public void AlbumOnBoarding(IReadOnlyList<Vector2> positions, Action<bool> completed)
    {
        LogV2.Log("RunningEffectOnboarding");
        eventAlbum = completed;
        RunningTopAndBottomPanel(positions[0], positions[1], () => AlbumEffect(positions[2]));
    }

    /// <summary>Ends the effect.</summary>
    public void ResetCamera()
    {
        cam.SortingOrder = cacheDepth;
        SetActive(false);
    }

    protected override void OnEnable() => Instance = this;

    protected override void OnDisable() => Tween.Kill(this);

    protected override void OnPause(bool paused)
    {
        if (paused && Node.ActiveInHierarchy)
            End(cancelled: true);
    }

    private void End(bool cancelled)
    {
        (var completed, eventAlbum) = (eventAlbum, null);
        ResetCamera();
        completed?.Invoke(cancelled);
    }

    private void RunningTopAndBottomPanel(Vector2 top, Vector2 bot, Action then)
    {
        SetActive(true);
        shield.SetActive(true);
        (cacheDepth, cam.SortingOrder) = (cam.SortingOrder, CAM_DEPTH);
        Tween.After(PanelDelay, () =>
        {
            rectTop.SetActive(true);
            rectBot.SetActive(true);
            rectTop.MoveYTo(top.Y, PanelSeconds).SetId(this);
            rectBot.MoveYTo(bot.Y, PanelSeconds).SetId(this).OnComplete(then);
        }).SetRealTime().SetId(this);
    }

    private void OnlineEffect(Vector2 target, Action completed)
    {
        imgHand.Node.Position = target - new Vector2(0f, HandDrop);
        cricle.Position = target;
        imgHand.SetActive(true);
        // The hand rises onto its target as it appears, so that it taps the entry and not the row below.
        imgHand.Node.MoveYTo(target.Y, HandFadeSeconds).SetEase(Ease.OutQuad).SetId(this);
        imgHand.FadeTo(1f, HandFadeSeconds).From(0f).SetId(this).OnComplete(() =>
        {
            anm.SetTrigger(TapTrigger);
            Tween.After(TapSeconds, completed).SetRealTime().SetId(this);
        });
    }

    private void AlbumEffect(Vector2 target)
    {
        boxCommand.Alpha = 0f;
        foreach (var node in circleEffects.Append(visualBtnTrial.Node))
            node.Position = target;
        // The hand strokes within the button it taps; a longer stroke left its fingertip on the row below most of the time.
        handAlbum.Node.Position = target - new Vector2(0f, AlbumStroke);
        visualBtnTrial.touchCallback = () => End(cancelled: false);
        albumObj.SetActive(true);

        mascost.Rect.MoveXTo(MASCOST_TWEEN, MASCOST_TWEEN_DURATION).SetId(this).OnComplete(() =>
            boxCommand.FadeTo(1f, GROUP_BOX_FADE).SetId(this).OnComplete(() =>
                boxCommand.Rect.MoveYTo(GROUP_BOX_JUMP_Y, GROUP_BOX_JUMP_DURATION).SetLoops(Tween.Forever, LoopMode.Yoyo).SetId(this)));
        handAlbum.FadeTo(1f, HAND_ALBUM_FADE).From(0f).SetId(this).OnComplete(() =>
            handAlbum.Node.MoveYTo(target.Y, HAND_ALBUM_LOOP).SetEase(Ease.Linear).SetLoops(Tween.Forever, LoopMode.Yoyo)
                .OnLoop(DoTouchTrialEffect).SetId(this));
    }

    // The hand touches at the end of every second stroke.
    private void DoTouchTrialEffect()
    {
        isPlay = !isPlay;
        if (isPlay)
            anm.SetTrigger(AlbumTrigger);
    }
}
