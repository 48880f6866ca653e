namespace Tunevale.Game.Services.Advertising;

/// <summary>Makes a round-ended bar grow and shrink like a level meter.</summary>
public sealed class DancingBar : Component
{
    public Shape bar = null!;

    /// <summary>How much taller than wide it gets.</summary>
    public float reach;

    /// <summary>Radians a second.</summary>
    public float speed;

    private float phase;

    protected override void OnUpdate()
    {
        phase += speed * Time.UnscaledDelta;
        bar.Rect.Height = bar.Rect.Width + reach * (0.6f + 0.4f * MathF.Sin(phase));
    }
}
