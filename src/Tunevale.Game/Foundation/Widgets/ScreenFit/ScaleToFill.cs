using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Foundation.Widgets.ScreenFit;

/// <summary>Scales a backdrop made of sprites to a camera's view.</summary>
public sealed class ScaleToFill : Component
{
    /// <summary>World units added to the view, so that no seam shows at its edges.</summary>
    private const float Overscan = 0.1f;

    /// <summary>The first is the reference.</summary>
    public List<SpriteRenderer> spriteRenderers = [];
    public Camera? mainCam;
    public ScaleToFillRule scaleRule;
    public Action? OnSizeChanged;

    private Vector2? baseScale;

    /// <summary>The corners of all the sprites together, in the world, when they were last measured.</summary>
    public Vector2 min { get; private set; }

    public Vector2 max { get; private set; }

    public Vector2 size => max - min;

    public Vector2 minCam { get; private set; }

    public Vector2 maxCam { get; private set; }

    public Vector2 sizeViewPort { get; private set; }

    /// <summary>The reference sprite's size in the world after scaling.</summary>
    public Vector2 bounds { get; private set; }

    /// <summary>Measures the sprites; owners call it again after changing them.</summary>
    public void SetupDefaultSize()
    {
        if (spriteRenderers.Count == 0)
        {
            LogV2.LogError("SetupDefaultSize() should assign some background spriterenderer to array first");
            return;
        }

        min = spriteRenderers.Select(sprite => sprite.Bounds.Min).Aggregate(Vector2.Min);
        max = spriteRenderers.Select(sprite => sprite.Bounds.Max).Aggregate(Vector2.Max);
        baseScale = Node.LocalScale;
    }

    public void Scale()
    {
        if (!mainCam.Exists())
            return;

        if (baseScale == null)
            SetupDefaultSize();
        (minCam, maxCam) = (mainCam.View.Min, mainCam.View.Max);
        sizeViewPort = maxCam - minCam + new Vector2(Overscan);
        if (baseScale is not { } scale || size.X == 0f || size.Y == 0f)
            return;

        var fitting = scale * sizeViewPort / size;
        float shortfall = sizeViewPort.Y - fitting.X * size.Y / scale.Y;
        if (scaleRule == ScaleToFillRule.FollowScaleX && shortfall > 0f)
            spriteRenderers.ForEach(sprite => sprite.Node.LocalY -= shortfall / 2f);

        Node.LocalScale = scaleRule switch
        {
            ScaleToFillRule.Default => new Vector2(shortfall > 0f ? fitting.Y : fitting.X),
            ScaleToFillRule.FollowScaleX => new Vector2(fitting.X),
            ScaleToFillRule.FollowXFillYUp => new Vector2(fitting.X, scale.Y),
            ScaleToFillRule.FitXY => fitting,
            _ => scale,
        };
        OnSizeChanged?.Invoke();
        bounds = spriteRenderers[0].Bounds.Size;
    }

    protected override void OnCreate() => SetupDefaultSize();
}
