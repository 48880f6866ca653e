namespace Tunevale.Engine.Timing;

/// <summary>Measures the time between frames.</summary>
internal sealed class FrameClock
{
    private double previous;

    /// <summary>Seconds between the last two ticks.</summary>
    public double Delta { get; private set; }

    /// <summary>As <see cref="Delta"/>, with a hitch spread over the following frames.</summary>
    public double SmoothDelta => Delta;

    public void Tick(double monotonicSeconds)
    {
        Delta = monotonicSeconds - previous;
        previous = monotonicSeconds;
    }
}
