using SkiaSharp;

namespace Tunevale.Game.Look.Art;

/// <summary>An icon and the colour that it has unless a layout says otherwise.</summary>
public readonly record struct Symbol(MaterialIconKind Kind, Color Color)
{
    public static implicit operator Symbol(MaterialIconKind kind) => new(kind, Palette.Text);
}

/// <summary>The icons that mean the same on every screen. Any <see cref="MaterialIconKind"/> serves as a symbol too.</summary>
public static class Icons
{
    public static readonly Symbol Coin = new(MaterialIconKind.CircleMultiple, Palette.Gold);
    public static readonly Symbol Diamond = new(MaterialIconKind.DiamondStone, Palette.Sky);
    public static readonly Symbol Life = new(MaterialIconKind.Heart, Palette.Rose);
    public static readonly Symbol ChestKey = new(MaterialIconKind.KeyVariant, Palette.Gold);
    public static readonly Symbol Experience = new(MaterialIconKind.LightningBolt, Palette.Mint);
    public static readonly Symbol Star = new(MaterialIconKind.Star, Palette.Gold);
    public static readonly Symbol Crown = new(MaterialIconKind.Crown, Palette.Gold);
    public static readonly Symbol Song = new(MaterialIconKind.MusicNote, Palette.Mint);
    public static readonly Symbol Gift = new(MaterialIconKind.Gift, Palette.Rose);
    public static readonly Symbol Video = MaterialIconKind.PlayBox;
    public static readonly Symbol Lock = new(MaterialIconKind.Lock, Palette.Muted);

    /// <summary>The square in which every icon's path lies.</summary>
    public static readonly SKRect ViewBox = SKRect.Create(24f, 24f);

    private static Dictionary<MaterialIconKind, SKPath> Paths => ThisRun.Paths;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Dictionary<MaterialIconKind, SKPath> Paths = [];
    }

    public static SKPath PathOf(MaterialIconKind kind)
    {
        if (!Paths.TryGetValue(kind, out var path))
            Paths[kind] = path = SKPath.ParseSvgPathData(PathDataOf(kind) ?? "");
        return path;
    }

    private static string? PathDataOf(MaterialIconKind kind)
    {
        if (Resources.PathOf(IconTable.ResourceName) is not { } file)
            return null;

        using var table = File.OpenRead(file);
        return IconTable.Read(table, (int)kind);
    }

    /// <summary>Changes the icon that a graphic shows, colour and all.</summary>
    public static void Show(this PathGraphic icon, Symbol symbol) => (icon.Path, icon.Color) = (PathOf(symbol.Kind), symbol.Color);

    /// <summary>A symbol as a picture, for particles and for images that take sprites.</summary>
    public static Sprite ToSprite(this Symbol symbol, float size = 64f) => Sprite.Paint(size, size, canvas =>
    {
        using var paint = new SKPaint { IsAntialias = true, Color = symbol.Color };
        canvas.Scale(size / ViewBox.Width);
        canvas.DrawPath(PathOf(symbol.Kind), paint);
    }, symbol.Kind.ToString());
}
