using Tunevale.Game.Foundation.Widgets.Effects;

namespace Tunevale.Game.Startup.Touches;

/// <summary>The menus' touch effect, on a canvas of its own above everything else.</summary>
public static class TouchEffectLayout
{
    public const string BurstPath = "Effects/EffectTouch";

    public static Node Layer() => Overlay(nameof(MenuTouchEffect), short.MaxValue).With<MenuTouchEffect>();

    [Template(BurstPath)]
    private static Node Burst() => new Node().With<TouchBurst>(burst => burst.Color = Palette.Text.WithAlpha(0.6f));
}
