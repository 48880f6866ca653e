using Tunevale.Game.Foundation.Widgets.Effects;

namespace Tunevale.Game.Screens.Home.Online;

/// <summary>The hands and shades with which home points something out.</summary>
public static class GuideLayouts
{
    private const float RippleSeconds = 0.6f;

    /// <summary>
    /// A canvas of its own, placed in home. It comes alive with home, so that home's song list and social tab find it, and takes no
    /// touch and shows nothing until an effect starts.
    /// </summary>
    public static OnBoadingOnlineControll Guide() => Part<OnBoadingOnlineControll>(guide =>
    {
        guide.circleEffects = [Ring()];
        guide.albumObj = Box(
            guide.mascost = Emblem(Icons.Song).At(Anchor.BottomLeft, -200f, 200f),
            Box(guide.boxCommand = Card(Body(Texts.AlbumTrialHint).Tinted(Palette.Text)).Wide(320f).At(Anchor.Bottom).Add<CanvasGroup>())
                .At(Anchor.BottomRight, -184f, 220f),
            guide.visualBtnTrial = MainButton(Texts.AlbumTrialButton, null).Small().Wide(160f).At(Anchor.Center).Node.Add<VisualButtonAlbum>(),
            guide.circleEffects[0],
            guide.handAlbum = Hand()).Stretched().Hidden();
        var root = Overlay(nameof(OnBoadingOnlineControll)).With(
            guide.shield = Make<HitArea>().Stretched().Hidden().Node,
            guide.rectTop = Shade(Anchor.Top, Anchor.Bottom),
            guide.rectBot = Shade(Anchor.Bottom, Anchor.Top),
            guide.cricle = Ring(),
            guide.imgHand = Hand().Hidden(),
            guide.albumObj);
        guide.cam = root.Require<Canvas>();
        // Placed inside home, it still sorts among the screen's layers.
        guide.cam.OverrideSorting = true;
        guide.anm = root.Add<Animator>()
            .Add(Ripple(OnBoadingOnlineControll.TapTrigger, guide.cricle))
            .Add(Ripple(OnBoadingOnlineControll.AlbumTrigger, guide.circleEffects[0]));
        return root;
    });

    public static OnboadingAnimation TapHint() => Part<OnboadingAnimation>(hint =>
    {
        var (ring, hand) = (Ring(), Hand().Tinted(Palette.Text.WithAlpha(0f)));
        hint.anm = ring.Add<Animator>().Add(Ripple(OnBoadingOnlineControll.TapTrigger, ring));
        hint.alphaTween = hand.Node.Add<Animator>().Add(new Clip("appear").Fade(hand, (0f, 0f), (0.4f, 1f)));
        return Box(ring, hand);
    });

    /// <summary>A screenful of shade that waits beyond one edge.</summary>
    private static Node Shade(Vector2 edge, Vector2 leadingSide) =>
        Plate(Palette.Dim, 0f).Sized(Display.Width, Display.Height).At(edge).Hidden().Styled(shade => shade.Rect.Pivot = leadingSide).Node;

    /// <summary>Placed by its fingertip.</summary>
    private static PathGraphic Hand() =>
        Icon(MaterialIconKind.GestureTap, 110f).At(Anchor.Center).Styled(hand => hand.Rect.Pivot = new Vector2(0.44f, 0.8f));

    private static Node Ring() => Disc(120f, Palette.Mint.WithAlpha(0f)).At(Anchor.Center).Node;

    private static Clip Ripple(string name, Node ring) =>
        new Clip(name).Scale(ring, (0f, 0.3f), (RippleSeconds, 1.4f, Ease.OutQuad)).Fade(ring, (0f, 0.7f), (RippleSeconds, 0f));
}
