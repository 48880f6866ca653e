
namespace Tunevale.Game.Services.Vibration;

/// <summary>The vibrations that the game asks for. A desktop has no motor, so nothing listens there.</summary>
public static class Haptics
{
    public static event Action<HapticType>? Played
    {
        add => ThisRun.Played += value;
        remove => ThisRun.Played -= value;
    }

    /// <summary>Raised with an intensity and a sharpness, each from 0 to 1.</summary>
    public static event Action<float, float>? TransientPlayed
    {
        add => ThisRun.TransientPlayed += value;
        remove => ThisRun.TransientPlayed -= value;
    }

    public static event Action? Stopped
    {
        add => ThisRun.Stopped += value;
        remove => ThisRun.Stopped -= value;
    }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Action<HapticType>? Played;
        public Action? Stopped;
        public Action<float, float>? TransientPlayed;
    }

    public static void Play(HapticType type) => ThisRun.Played?.Invoke(type);

    public static void PlayTransient(float intensity, float sharpness) => ThisRun.TransientPlayed?.Invoke(intensity, sharpness);

    public static void StopAll() => ThisRun.Stopped?.Invoke();
}
