namespace Tunevale.Engine.Drawing.Graphics;

/// <summary>A soft light behind a figure that dies away over <paramref name="Size"/> units; dark and offset, it is a shadow.</summary>
public readonly record struct Glow(Color Color, float Size, Vector2 Offset = default)
{
    internal bool IsVisible => Size > 0f && Color.A > 0f;

    internal float Reach => Size + Offset.Length();
}
