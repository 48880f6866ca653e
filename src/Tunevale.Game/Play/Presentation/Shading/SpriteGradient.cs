using Tunevale.Game.Play.Field.Tiles.Art;

namespace Tunevale.Game.Play.Presentation.Shading;

/// <summary>Shades a tile from a bottom to a top colour, taken from a named set or written beforehand.</summary>
public sealed class SpriteGradient : Component
{
    public const string DefaultSet = "default";

    public readonly List<ColorInfo> colorInfos = [];
    public Color top = Color.White;
    public Color bottom = Color.White;
    public string materialName = DefaultSet;
    public TileFace? spriteRenderer;

    private readonly Dictionary<(Color Bottom, Color Top), Gradient> materialDict = [];

    /// <summary>The default set brings its own colours; any other name shows those in <see cref="top"/> and <see cref="bottom"/>.</summary>
    public void Refresh(string name)
    {
        spriteRenderer ??= Node.Get<TileFace>();
        if (spriteRenderer == null)
            return;

        materialName = name;
        if (name == DefaultSet && GeInfoColorByName(name) is { colors: [var first, ..] colors })
            (bottom, top) = (first, colors.Length > 1 ? colors[1] : top);

        if (!materialDict.TryGetValue((bottom, top), out var gradient))
            materialDict[(bottom, top)] = gradient = Gradient.Vertical(top.WithAlpha(1f), bottom.WithAlpha(1f));

        spriteRenderer.Gradient = gradient;
        spriteRenderer.Glow = Color.Lerp(bottom, top, 0.5f);
    }

    public ColorInfo? GeInfoColorByName(string name)
    {
        foreach (var set in colorInfos)
        {
            if (set.name == name)
                return set;
        }

        return null;
    }

    /// <summary>A named set of colours, bottom first.</summary>
    public sealed record ColorInfo(string name, Color[] colors, Color holdColor);
}
