namespace Tunevale.Game.Foundation.Widgets.ScreenFit;

/// <summary>Gives an object the scale that was chosen for the screen's shape.</summary>
public sealed class ScaleObjectByScreen : Component
{
    public Vector2 vec_9_16 = Vector2.One;
    public Vector2 vec_9_18 = Vector2.One;
    public Vector2 vec_3_4 = Vector2.One;
    public Vector2 vec_2_3 = Vector2.One;
    public Vector2 vec_9_19 = Vector2.One;
    public bool useFullScale;

    public void Init() => Node.LocalScale = ScreenRatio.Tallness >= 1f ? vec_9_18 : Node.LocalScale;

    public void InitFullScale() => Node.LocalScale = ScaleFor(Display.Aspect);

    /// <summary>The scale of the first known shape within 1 % of <paramref name="aspect"/>, or else that of 9:16.</summary>
    public Vector2 ScaleFor(float aspect)
    {
        ReadOnlySpan<(float Ratio, Vector2 Scale)> shapes =
            [(9f / 16f, vec_9_16), (9f / 18f, vec_9_18), (3f / 4f, vec_3_4), (2f / 3f, vec_2_3), (9f / 19f, vec_9_19)];
        foreach (var (ratio, scale) in shapes)
        {
            if (ratio / aspect is >= 0.99f and <= 1.01f)
                return scale;
        }

        return vec_9_16;
    }

    protected override void OnStart()
    {
        if (useFullScale)
            InitFullScale();
        else
            Init();
    }
}
