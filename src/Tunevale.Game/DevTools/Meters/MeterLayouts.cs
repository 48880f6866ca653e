namespace Tunevale.Game.DevTools.Meters;

/// <summary>The meters' panels, which lie over everything else and take no touches.</summary>
internal static class MeterLayouts
{
    /// <summary>The frame-time readout with the memory overlay under it, switched off.</summary>
    public static Node FrameTime() => Part<FPS>(meter =>
    {
        meter.Enabled = false;
        meter.label = Label(weight: FontWeight.Bold).Tinted(Palette.Rose);
        var memory = Part<MemoryControll>(overlay => Column(overlay.lbShow = Label(size: TypeSize.Caption)));
        return new Node(nameof(FPS)).With(meter.panel = Panel(Anchor.TopLeft, meter.label, memory).Hidden());
    });

    public static Node Panel(Vector2 corner, params ReadOnlySpan<Node?> lines) => Overlay("Meter", DrawOrder.Meters).With(
        Column(0f, lines)
            .Aligned(Align.Start)
            .Padded(Space.S)
            .OnSurface(Palette.Dim, 0f)
            .With<SizeFitter>(fitter => (fitter.FitWidth, fitter.FitHeight) = (true, true))
            .With<CanvasGroup>(group => group.BlocksRaycasts = false)
            .At(corner));
}
