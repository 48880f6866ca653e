using SkiaSharp;

namespace Tunevale.Engine.Drawing.Rendering;

/// <summary>Draws the loaded scenes.</summary>
public static class Renderer
{
    private static Stage Stage => ThisRun.Stage;
    private static SKPaint Paint => ThisRun.Paint;
    private static SKRoundRect RoundClip => ThisRun.RoundClip;

    /// <summary>True pixels to one logical pixel at which vector art is painted. The host sets it once its window has settled.</summary>
    public static float ArtScale { get => ThisRun.ArtScale; set => ThisRun.ArtScale = value; }

    /// <summary>How many graphics the last frame drew, after culling.</summary>
    public static int DrawnCount { get => ThisRun.DrawnCount; private set => ThisRun.DrawnCount = value; }

    /// <summary>The graphics card that the frame being drawn goes to; null outside a frame, and when drawing without one.</summary>
    internal static GRContext? Card { get => ThisRun.Card; private set => ThisRun.Card = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public float ArtScale = 1f;
        public GRContext? Card;
        public int DrawnCount;

        // Scratch space of a frame, which games side by side must not share.
        public readonly Stage Stage = new();
        public readonly SKPaint Paint = new();
        public readonly SKPaint LayerPaint = new();
        public readonly SKPaint CopyPaint = new();
        public readonly SKRoundRect RoundClip = new();

        // Trees whose graphics the next drawn frame draws once out of sight.
        public readonly List<Node> ToPrepare = [];
        public bool Prepared;
    }

    /// <summary>Composites a layer that a graphic draws into.</summary>
    internal static SKPaint LayerPaint => ThisRun.LayerPaint;

    /// <summary>Draws a copy of art as it is, at full strength.</summary>
    internal static SKPaint CopyPaint => ThisRun.CopyPaint;

    /// <summary>
    /// Has the next drawn frame draw every graphic under <paramref name="root"/> once, hidden ones too, into a small picture of its
    /// own that is never shown. The graphics card makes what draws a kind of art the first time that it meets it, which on software
    /// OpenGL takes tens of milliseconds for each; a scene that prepares what it will show later, while it still loads, does not
    /// stand still when that first shows.
    /// </summary>
    public static void Prepare(Node root) => ThisRun.ToPrepare.Add(root);

    /// <summary>A frame has drawn a tree of <see cref="Prepare"/> in this run: the card keeps what it made for that art from then on.</summary>
    public static bool HasPrepared => ThisRun.Prepared;

    /// <summary>Draws the logical screen into <paramref name="viewport"/>, in the canvas's true pixels, and black around it.</summary>
    public static void Draw(SKCanvas canvas, SKRect viewport)
    {
        var toPixels = new Matrix3x2(
            viewport.Width / Display.Width, 0f, 0f, -viewport.Height / Display.Height, viewport.Left, viewport.Bottom);
        Stage.Collect();
        DrawnCount = 0;
        Card = canvas.Context as GRContext;
        Rehearse(toPixels);
        canvas.Clear(SKColors.Black);
        int outside = canvas.Save();
        canvas.ClipRect(viewport);
        int unclipped = canvas.Save();
        int clip = StageClip.None;
        foreach (ref readonly var item in Stage.Items[FirstUncovered()..])
        {
            if (!IsVisible(item, out var toScreen))
                continue;

            if (item.Place.Clip != clip)
            {
                FadeEdges(canvas, clip, toPixels);
                clip = item.Place.Clip;
                canvas.RestoreToCount(unclipped);
                canvas.Save();
                ApplyClip(canvas, clip, toPixels);
                if (FadesEdges(clip))
                    canvas.SaveLayer();
            }

            if (item.Component is Graphic graphic)
                DrawGraphic(canvas, graphic, item.Place.Alpha, toScreen * toPixels);
            else
                canvas.DrawColor(((Camera)item.Component).Background, SKBlendMode.SrcOver);
        }

        FadeEdges(canvas, clip, toPixels);
        canvas.RestoreToCount(outside);
        Card = null;
        ArtCopies.LetUnusedGo();
    }

    /// <summary>A picture of the screen as it is now, drawn without the graphics card.</summary>
    public static SKBitmap Capture(float scale = 1f)
    {
        var bitmap = new SKBitmap(Mathx.RoundToInt(Display.Width * scale), Mathx.RoundToInt(Display.Height * scale));
        using var canvas = new SKCanvas(bitmap);
        Draw(canvas, bitmap.Info.Rect);
        return bitmap;
    }

    /// <summary>The topmost item that fills the screen with a solid picture; nothing below it needs drawing.</summary>
    private static int FirstUncovered()
    {
        var items = Stage.Items;
        for (int i = items.Length - 1; i > 0; i--)
        {
            if (items[i] is { Component: Graphic { IsSolid: true } graphic, Place: { Alpha: >= 1f, Clip: StageClip.None } place }
                && place.ToScreen(graphic.Node) is { M12: 0f, M21: 0f } toScreen
                && graphic.DrawnArea?.Transformed(toScreen).Inflated(0.01f) is { } area
                && area.Contains(Vector2.Zero) && area.Contains(Display.Size))
            {
                return i;
            }
        }

        return 0;
    }

    private static bool IsVisible(in StageItem item, out Matrix3x2 toScreen)
    {
        toScreen = default;
        if (item.Component is not Graphic graphic)
            return item.Component is Camera;
        if (graphic is HitArea || graphic.Alpha * item.Place.Alpha <= 0f)
            return false;

        toScreen = item.Place.ToScreen(graphic.Node);
        var visible = Stage.VisibleArea(item.Place.Clip);
        return visible.Width > 0f && toScreen.GetDeterminant() != 0f
            && (graphic.DrawnArea?.Transformed(toScreen).Overlaps(visible) ?? true);
    }

    private static void DrawGraphic(SKCanvas canvas, Graphic graphic, float alpha, in Matrix3x2 toPixels)
    {
        var context = new DrawContext(graphic, canvas, Paint, alpha, MathF.Sqrt(MathF.Abs(toPixels.GetDeterminant())));
        Paint.Reset();
        Paint.IsAntialias = true;
        Paint.Color = context.Color;
        if (graphic.Blend == BlendMode.Additive)
            Paint.BlendMode = SKBlendMode.Plus;

        int before = canvas.Save();
        SetLocalSpace(canvas, toPixels);
        try
        {
            graphic.Render(context);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }

        canvas.RestoreToCount(before);
        graphic.HasBeenDrawn = true;
        DrawnCount++;
    }

    private static void Rehearse(in Matrix3x2 toPixels)
    {
        var toPrepare = ThisRun.ToPrepare;
        if (toPrepare.Count == 0)
            return;

        // On the card when there is one, where what draws the art is made and kept; the picture itself is thrown away.
        const int Side = 64;
        var info = new SKImageInfo(Side, Side, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = (Card != null ? SKSurface.Create(Card, false, info) : null) ?? SKSurface.Create(info);
        var canvas = surface.Canvas;
        foreach (var root in toPrepare)
        {
            if (root.IsDestroyed)
                continue;
            ThisRun.Prepared = true;
            foreach (var graphic in root.GetAllInChildren<Graphic>(includeInactive: true))
            {
                if (graphic is HitArea)
                    continue;

                // At the size that it will be drawn, since art is painted for it, with a part squeezed to nothing at its camera's
                // scale; and at the middle of the picture.
                var camera = Stage.CameraOf(graphic.Node);
                var place = Placement.ToScreen(graphic.Node, camera) * toPixels;
                if (place.GetDeterminant() == 0f)
                    place = Matrix3x2.CreateScale(camera?.PixelsPerUnit ?? 1f) * toPixels;
                place.Translation = new Vector2(Side / 2f);
                DrawGraphic(canvas, graphic, 1f, place);
            }
        }

        toPrepare.Clear();
        surface.Flush();
    }

    private static void ApplyClip(SKCanvas canvas, int index, in Matrix3x2 screenToPixels)
    {
        for (; index != StageClip.None; index = Stage.Clips[index].Outer)
        {
            var (mask, camera, _, _) = Stage.Clips[index];
            var area = DrawContext.ToRect(mask.Rect.Area);
            float radius = mask.FittedRadius;
            SetLocalSpace(canvas, Placement.ToScreen(mask.Node, camera) * screenToPixels);
            RoundClip.SetRect(area, radius, radius);
            canvas.ClipRoundRect(RoundClip, antialias: radius > 0f);
        }
    }

    private static bool FadesEdges(int clip) => clip != StageClip.None && Stage.Clips[clip].Mask.FadeWidth > 0f;

    /// <summary>
    /// Takes away what was drawn into the clip's layer towards its left and right edges. Its graphics follow one another in the
    /// stage, so the layer holds them all when the clip changes.
    /// </summary>
    private static void FadeEdges(SKCanvas canvas, int clip, in Matrix3x2 screenToPixels)
    {
        if (!FadesEdges(clip))
            return;

        var (mask, camera, _, _) = Stage.Clips[clip];
        var area = DrawContext.ToRect(mask.Rect.Area);
        float fade = Math.Clamp(mask.FadeWidth / MathF.Max(area.Width, 1f), 0f, 0.5f);
        SetLocalSpace(canvas, Placement.ToScreen(mask.Node, camera) * screenToPixels);
        Paint.Reset();
        (Paint.Shader, Paint.BlendMode) = (mask.EdgeShader(area, fade), SKBlendMode.DstIn);
        canvas.DrawRect(area, Paint);
        Paint.Reset();
    }

    /// <summary>Graphics draw with y down, so the node's own y axis is flipped.</summary>
    private static void SetLocalSpace(SKCanvas canvas, in Matrix3x2 toPixels)
    {
        var matrix = new SKMatrix(toPixels.M11, -toPixels.M21, toPixels.M31, toPixels.M12, -toPixels.M22, toPixels.M32, 0f, 0f, 1f);
        canvas.SetMatrix(in matrix);
    }
}
