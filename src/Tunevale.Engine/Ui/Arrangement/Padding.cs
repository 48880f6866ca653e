namespace Tunevale.Engine.Ui.Arrangement;

/// <summary>Room kept free inside a rectangle's edges. A single number stands for the same room on all four.</summary>
public readonly record struct Padding(float Left, float Top, float Right, float Bottom)
{
    public Padding(float x, float y) : this(x, y, x, y)
    {
    }

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;

    public static implicit operator Padding(float all) => new(all, all);
}
