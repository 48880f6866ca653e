/*
 * Builds the node tree of the shield panel and hands its parts to the ShieldActivation that drives
 * them. Build fills the component's fields while it nests the countdown, the stock and the exit
 * button. At play time ShieldActivation writes the texts and the ring's fill, and triggers the
 * "Appear" and "Disappear" clips defined here by those exact names.
 */
namespace Tunevale.Game.Play.Field.Shielding;

/// <summary>The shield's stock and exit button under the star bar, and the countdown that shows while it protects.</summary>
internal static class ShieldLayout
{
    private const float BelowStarBar = -76f;

    public static ShieldActivation Build(GamePlayCore core) => Part<ShieldActivation>(shield =>
    {
        shield.core = core;
        shield.uiShield = Box(
            Protection(shield),
            shield.shieldIcon = Stock(shield).At(Anchor.TopLeft, Space.Margin, BelowStarBar),
            shield.exitBtn = IconButton(MaterialIconKind.ExitToApp, shield.QuitGameplay, 60f, Palette.Night.WithAlpha(0.6f))
                .At(Anchor.TopRight, -Space.Margin, BelowStarBar)).Stretched();
        // ShieldActivation.Setup switches on uiShield but not this outer node, which starts hidden
        // and has to be shown separately.
        return Box(shield.uiShield).Named("Shield").Stretched().Hidden();
    });

    private static Node Stock(ShieldActivation shield) => Box(
        Plate(Palette.Night.WithAlpha(0.6f), Shape.Round).Stretched(),
        Icon(new Symbol(MaterialIconKind.Shield, Palette.Sky), 36f).At(Anchor.Left, 14f),
        shield.textRemain = Heading().Centered().Stretched(left: 48f, right: 12f)).Sized(112f, 60f);

    private static Node Protection(ShieldActivation shield)
    {
        var frame = Plate(Palette.Sky, 0f).Stretched().Styled(edge => (edge.Filled, edge.OutlineWidth) = (false, 6f));
        var sparks = Make<ParticleEmitter>(spark =>
        {
            (spark.Sprite, spark.Colors, spark.Burst) = (Pictures.Sparkle, [Palette.Sky, Color.White], 16);
            (spark.Lifetime, spark.Speed, spark.Size, spark.Drag) = ((0.4f, 0.7f), (180f, 420f), (14f, 26f), 3f);
        });
        // Only the ring's outline is drawn, and SetTimer shortens it by setting its fill to the
        // share of the window that is left.
        var emblem = Box(
            sparks.At(Anchor.Center),
            shield.timerRing = Disc(112f, Palette.Sky).At(Anchor.Center)
                .Styled(ring => (ring.Filled, ring.OutlineWidth, ring.FillMethod) = (false, 7f, FillMethod.Clockwise)),
            Icon(new Symbol(MaterialIconKind.Shield, Palette.Sky), 80f).At(Anchor.Center),
            shield.numberItem = Score(TypeSize.Title).Tinted(Palette.Night).Stretched()).Sized(112f).At(Anchor.Top, 0f, -210f);
        // Frame and emblem share one node, so a single fade and one switch cover both.
        var shown = Box(frame, emblem).Stretched().With<CanvasGroup>().Hidden();
        // The root holds the animator and stays outside the node that the clips switch off, so
        // hiding the countdown leaves the animator's own node active.
        var root = Box(shown).Stretched();
        var helper = root.Add<ShieldActivationAnimHelper>(it => it.particle = sparks);
        // At 0 seconds the particles are armed before the node is switched on, because they start
        // on enabling. They are disarmed at 0.3, so a later enabling gives no burst unless
        // "Appear" runs again. "Disappear" switches the node off only at 0.2, when the fade has
        // ended.
        shield.animator = root.Add<Animator>()
            .Add(new Clip("Appear").Fade(shown, (0f, 0f), (0.12f, 1f)).Scale(emblem, (0f, 0.4f), (0.3f, 1f, Ease.OutBack))
                .Event(0f, helper.ActivateParticle).Event(0f, () => shown.SetActive(true)).Event(0.3f, helper.DisableParticle))
            .Add(new Clip("Disappear").Fade(shown, (0f, 1f), (0.2f, 0f)).Event(0.2f, () => shown.SetActive(false)));
        return root;
    }
}
