using Tunevale.Game.Foundation.Languages;

namespace Tunevale.Game.Look.Widgets;

public enum PillStyle
{
    Main,
    Quiet,

    /// <summary>Claiming and buying.</summary>
    Reward,

    /// <summary>Watching a video.</summary>
    Video,
    Danger,
    Locked,

    /// <summary>Only the label.</summary>
    Bare,
}

/// <summary>A button with a label and perhaps an icon, on a pill.</summary>
public sealed class PillButton : Button
{
    public TextCor Label { get; set; } = null!;

    public PathGraphic Icon { get; set; } = null!;

    public PillStyle Style
    {
        get;
        set
        {
            field = value;
            Paint(value);
        }
    }

    private void Paint(PillStyle style)
    {
        var (gradient, surface, ink) = style switch
        {
            PillStyle.Main => (Palette.Action, Color.White, Palette.Night),
            PillStyle.Reward => (Palette.Reward, Color.White, Palette.Night),
            PillStyle.Video => (Palette.Sunset, Color.White, Palette.Text),
            PillStyle.Danger => (null, Palette.Rose, Palette.Text),
            PillStyle.Quiet => (null, Palette.Line, Palette.Text),
            PillStyle.Locked => (null, Palette.Line, Palette.Muted),
            _ => ((Gradient?)null, Color.Clear, Palette.Muted),
        };
        var shape = Node.Require<Shape>();
        (shape.Gradient, shape.Color, Label.Color) = (gradient, surface, ink);
        shape.Glow = gradient == null ? default : new Glow(gradient.Colors[0].WithAlpha(0.25f), 20f, new Vector2(0f, -4f));

        // On a dark pill a coin or a diamond keeps its own colour.
        if (style != PillStyle.Quiet)
            Icon.Color = ink;
    }
}
