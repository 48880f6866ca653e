/*
 * Each late update reads the core's state and fades two groups to match: the pause notice while an
 * interrupted pass stands still, and the revive notice from OnContinueGame until the field moves
 * again. The event only sets awaitsTouch; the update clears it and decides which group shows, with
 * the pause notice going first. The core must be set before the panel is enabled, since enabling
 * subscribes to it.
 */
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Losing;

namespace Tunevale.Game.Play.Session.Panels;

/// <summary>Says why the field stands still and how to go on. It keeps clear of the next tile and lets touches through.</summary>
public sealed class PausePanel : Component
{
    private const float FadeSeconds = 0.12f;
    private const float BannerMargin = 70f;

    public GamePlayCore core = null!;
    public CanvasGroup paused = null!;
    public Node pauseBanner = null!;

    /// <summary>Shown after a continue, until the touch that resumes the song.</summary>
    public CanvasGroup revived = null!;

    private bool awaitsTouch;

    /// <summary>
    /// True sends the banner to the bottom. With no tile, or with one at or below the line, it is
    /// false and the banner goes to the top.
    /// </summary>
    private bool IsNextTileHigh => GamePlayLoseLogic.Instance.GetLowestTile() is { } next && next.Node.Y > core.perfectLine.Y;

    public static PausePanel Build(GamePlayCore core, Action giveUp) => Part<PausePanel>(panel =>
    {
        panel.core = core;
        panel.pauseBanner = Banner(
            Row(Icon(MaterialIconKind.Pause, 44f), Label(Texts.FieldPaused, TypeSize.Title, FontWeight.Bold)).Justified(Align.Center),
            Body(Texts.FieldPausedHint),
            Layered(QuietButton(Texts.EndSong, giveUp, MaterialIconKind.FlagCheckered).Small().Named("EndSong")));
        panel.paused = Faded(Box(Plate(Palette.Night.WithAlpha(0.3f), 0f).Stretched(), panel.pauseBanner).Stretched());
        panel.revived = Faded(Banner(Heading(Texts.FieldPausedHint).Centered()));
        return Box(panel.paused, panel.revived).Stretched();
    });

    protected override void OnEnable() => core.OnContinueGame += AwaitTouch;

    protected override void OnDisable() => core.OnContinueGame -= AwaitTouch;

    protected override void OnLateUpdate()
    {
        bool standsStill = core is { IsInPass: true, isPlaying: false, isEnded: false };
        bool isPaused = standsStill && core.isPausedByInterupt;
        // The place is chosen only while the group is still inactive, so the banner does not jump
        // while it is shown or fading.
        if (isPaused && !paused.Node.ActiveSelf)
            Place(pauseBanner, low: IsNextTileHigh);

        // Drops the wait once the field moves or the pass ends, so a later standstill does not
        // bring the revive notice back.
        awaitsTouch &= standsStill;
        Fade(paused, isPaused);
        Fade(revived, awaitsTouch && !isPaused);
    }

    private static Node Banner(params ReadOnlySpan<Node?> lines) => Place(
        Column(lines).Padded(Space.M).OnSurface(SongTitleLayout.Glass).Styled(banner => banner.Require<Shape>().RaycastTarget = false),
        low: true);

    private static Node Place(Node banner, bool low) => low
        ? banner.High(0f).Docked(Anchor.Bottom, SongTitleLayout.AboveKeys, BannerMargin)
        : banner.High(0f).Docked(Anchor.Top, -190f, BannerMargin);

    private static CanvasGroup Faded(Node node) => node.Hidden().Add(new CanvasGroup { Alpha = 0f });

    private static void Fade(CanvasGroup group, bool show)
    {
        // A full fade takes 0.12 seconds: a frame of 0.03 moves alpha by 0.25. Unscaled time lets
        // it run even when game time is stopped.
        group.Alpha = Mathx.MoveTowards(group.Alpha, show ? 1f : 0f, Time.UnscaledDelta / FadeSeconds);
        group.BlocksRaycasts = show;
        // The node stays active until alpha reaches 0, or the fade out would be cut off at its
        // first frame.
        group.SetActive(show || group.Alpha > 0f);
    }

    private void AwaitTouch() => awaitsTouch = true;
}
