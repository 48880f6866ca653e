namespace Tunevale.Engine.Timing;

/// <summary>Measures the time between frames on the sound card's clock, so that adding it up cannot drift from the music.</summary>
internal sealed class FrameClock(Mixer mixer)
{
    private readonly FrameSmoother smoother = new();
    private double previous;

    /// <summary>Seconds between the last two ticks.</summary>
    public double Delta { get; private set; }

    /// <summary>As <see cref="Delta"/>, with a hitch spread over the following frames.</summary>
    public double SmoothDelta { get; private set; }

    public void Tick(double monotonicSeconds)
    {
        double now = mixer.Clock.Read(monotonicSeconds);
        Delta = now - previous;
        SmoothDelta = smoother.Smooth(Delta);
        previous = now;

        // Sounds are placed on smoothed time, so a song started just after a hitch is still level with what moves by it.
        mixer.BeginFrame(now - smoother.Debt);
    }
}
