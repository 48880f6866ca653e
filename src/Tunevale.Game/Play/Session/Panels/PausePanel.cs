namespace Tunevale.Game.Play.Session.Panels;

/// <summary>Says why the field stands still and how to go on. It leaves the tiles in view and lets touches through to them.</summary>
public sealed class PausePanel : Component
{
    private const float FadeSeconds = 0.12f;

    public GamePlayCore core = null!;
    public CanvasGroup paused = null!;

    /// <summary>Shown after a continue, until the touch that resumes the song.</summary>
    public CanvasGroup revived = null!;

    private bool awaitsTouch;

    public static PausePanel Build(GamePlayCore core, Action giveUp) => Part<PausePanel>(panel =>
    {
        panel.core = core;
        panel.paused = Box(
            Plate(Palette.Night.WithAlpha(0.35f), 0f).Stretched(),
            Banner(
                Row(Icon(MaterialIconKind.Pause, 44f), Label(Texts.FieldPaused, TypeSize.Title, FontWeight.Bold)).Justified(Align.Center),
                Body(Texts.FieldPausedHint),
                Layered(QuietButton(Texts.EndSong, giveUp, MaterialIconKind.FlagCheckered).Small().Named("EndSong"))))
            .Stretched().Hidden().Add(new CanvasGroup { Alpha = 0f });
        panel.revived = Banner(Heading(Texts.FieldPausedHint).Centered()).Hidden().Add(new CanvasGroup { Alpha = 0f });
        return Box(panel.paused, panel.revived).Stretched();
    });

    protected override void OnEnable() => core.OnContinueGame += AwaitTouch;

    protected override void OnDisable() => core.OnContinueGame -= AwaitTouch;

    protected override void OnLateUpdate()
    {
        bool standsStill = core is { IsInPass: true, isPlaying: false, isEnded: false };
        awaitsTouch &= standsStill;
        Fade(paused, standsStill && core.isPausedByInterupt);
        Fade(revived, awaitsTouch && !core.isPausedByInterupt);
    }

    private static Node Banner(params ReadOnlySpan<Node?> lines) => Column(lines).Padded(Space.M).OnSurface(SongTitleLayout.Glass)
        .Styled(banner => banner.Require<Shape>().RaycastTarget = false).Docked(Anchor.Top, -190f, 70f);

    private static void Fade(CanvasGroup group, bool show)
    {
        group.Alpha = Mathx.MoveTowards(group.Alpha, show ? 1f : 0f, Time.UnscaledDelta / FadeSeconds);
        group.BlocksRaycasts = show;
        group.SetActive(show || group.Alpha > 0f);
    }

    private void AwaitTouch() => awaitsTouch = true;
}
