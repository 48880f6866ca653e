using Tunevale.Engine.Audio;
using Tunevale.Engine.Timing;
using Tunevale.Harness.Audio;

namespace Tunevale.Engine.Tests.Audio;

/// <summary>A mixer, its device and the frame clock, stepped with no scene around them.</summary>
internal sealed class AudioRig
{
    private readonly FrameSmoother smoother = new();
    private readonly int framesPerSecond;
    private double last;

    public AudioRig(int framesPerSecond = 60, SimulatedAudioDevice? device = null)
    {
        this.framesPerSecond = framesPerSecond;
        Device = device ?? new SimulatedAudioDevice();
        Mixer = new Mixer(Device);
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
        double now = Mixer.Clock.Read(Monotonic);
        Summed += (float)smoother.Smooth(now - last);
        last = now;
        Mixer.BeginFrame(now - smoother.Debt);
    }
}
