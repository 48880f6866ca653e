using SkiaSharp;

namespace Tunevale.Engine.Drawing.Graphics;

/// <summary>Draws a mesh: its vertex colours times the sprite or the material. Only a sprite's own edges are smooth.</summary>
public class MeshRenderer : Graphic
{
    public Mesh? Mesh { get; set; }

    public Sprite? Sprite { get; set; }

    public ShaderMaterial? Material { get; set; }

    public override Rect? DrawnArea => Mesh?.Bounds;

    protected override void Draw(in DrawContext context)
    {
        if (Mesh is not { TriangleCount: > 0 })
            return;

        context.Tint(context.Color);
        context.Paint.Shader = Material?.ShaderFor(Sprite) ?? Sprite?.UnitShader;
        context.Canvas.DrawVertices(Mesh.Vertices, SKBlendMode.Modulate, context.Paint);
    }
}
