namespace Tunevale.Game.Play.Presentation.Shading;

/// <summary>Paints a sprite with a vertical blend of two colours.</summary>
public sealed class SpriteGradient : Component
{
    private const string DefaultSet = "default";
    private const string Program = """
        uniform shader image;
        uniform float4 _TopColor;
        uniform float4 _BottomColor;
        half4 main(float2 uv)
        {
            half4 color = half4(mix(_TopColor, _BottomColor, uv.y));
            return image.eval(uv) * half4(color.rgb * color.a, color.a);
        }
        """;

    public Color top = Color.White;
    public Color bottom = Color.White;
    public string materialName = DefaultSet;
    public List<ColorInfo> colorInfos = [];
    public SpriteRenderer? spriteRenderer;

    private readonly Dictionary<Color, ShaderMaterial> materialDict = [];
    private readonly Dictionary<string, ColorInfo> colorDict = [];

    public ColorInfo? GeInfoColorByName(string name)
    {
        if (!colorDict.TryGetValue(name, out var info) && (info = Search(name)) != null)
        {
            colorDict[name] = info;
        }

        return info;
    }

    /// <summary>Applies the default colour set or, under any other name, the colours that the caller has written.</summary>
    public void Refresh(string name)
    {
        spriteRenderer ??= Node.Get<SpriteRenderer>();
        if (spriteRenderer == null)
        {
            return;
        }

        materialName = name;
        if (name == DefaultSet && GeInfoColorByName(name) is { colors: var colors })
        {
            bottom = colors.Count > 0 ? colors[0] : bottom;
            top = colors.Count > 1 ? colors[1] : top;
        }

        top = top.WithAlpha(spriteRenderer.Alpha);
        bottom = bottom.WithAlpha(spriteRenderer.Alpha);
        if (!materialDict.TryGetValue(top, out var material))
        {
            materialDict[top] = material = new ShaderMaterial("Custom/SpriteGradient", Program);
        }

        material.SetColor("_TopColor", top);
        material.SetColor("_BottomColor", bottom);
        spriteRenderer.Material = material;
    }

    private ColorInfo? Search(string name) => colorInfos.Find(info => info.name == name);

    /// <summary>A named colour set: the bottom colour first, then the top.</summary>
    public sealed class ColorInfo
    {
        public string name = "";
        public List<Color> colors = [];
        public Color holdColor = Color.White;
    }
}
