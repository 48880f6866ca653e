namespace Tunevale.Game.DevTools.Meters;

/// <summary>The labels of the meters.</summary>
internal static class MeterLayouts
{
    /// <summary>A fiftieth of the screen's height.</summary>
    private const float FontSize = 22;

    /// <summary>Adds a label over everything else, that many lines from the top-left corner.</summary>
    public static Text Readout(Node meter, Color color, int line)
    {
        var label = Make<Text>().Tinted(color).Stretched();
        label.FontSize = FontSize;
        meter.With(Overlay("Readout", DrawOrder.Cover + 1).With(label));
        return label;
    }
}
