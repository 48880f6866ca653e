namespace Tunevale.Engine.Tests.Audio;

/// <summary>A mixer, its device and the frame clock, stepped with no scene around them.</summary>
internal sealed class AudioRig
{
    private readonly FrameClock clock;
    private readonly int framesPerSecond;

    public AudioRig(int framesPerSecond = 60, SimulatedAudioDevice? device = null)
    {
        this.framesPerSecond = framesPerSecond;
        Device = device ?? new SimulatedAudioDevice();
        Mixer = new Mixer(Device);
        clock = new FrameClock(Mixer);
        Device.Start(Mixer);
    }

    public SimulatedAudioDevice Device { get; }

    public Mixer Mixer { get; }

    public double Monotonic { get; private set; }

    /// <summary>Smoothed frame time, added up as game code does it.</summary>
    public double Summed { get; private set; }

    public void Run(double seconds)
    {
        for (int i = 0; i < Math.Round(seconds * framesPerSecond); i++)
            Frame(1.0 / framesPerSecond);
    }

    public void Frame(double seconds)
    {
        Monotonic += seconds;
        Device.AdvanceTo(Monotonic);
        clock.Tick(Monotonic);
        Summed += (float)clock.SmoothDelta;
    }
}
