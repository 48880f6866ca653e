namespace Tunevale.Engine.Ui.Arrangement;

/// <summary>What a node asks for along one axis.</summary>
/// <param name="Min">It is never squeezed below this.</param>
/// <param name="Preferred">What it takes when there is room.</param>
/// <param name="Flexible">Its weight when spare room is shared out; 0 takes none.</param>
/// <param name="Max">It is never stretched beyond this.</param>
public readonly record struct Extent(float Min, float Preferred, float Flexible = 0f, float Max = float.PositiveInfinity)
{
    /// <summary>The size taken by a node that has <paramref name="room"/> to itself.</summary>
    internal float Within(float room, Align align) =>
        Clamp(align == Align.Stretch || Flexible > 0f ? room : MathF.Min(Preferred, room));

    internal float Clamp(float size) => MathF.Max(Min, MathF.Min(size, Max));
}
