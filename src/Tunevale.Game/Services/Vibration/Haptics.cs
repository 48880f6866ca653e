using Tunevale.Game.Config.Blocks;

namespace Tunevale.Game.Services.Vibration;

/// <summary>The vibrations that the game asks for. A desktop has no motor, so nothing listens there.</summary>
public static class Haptics
{
    public static event Action<HapticType>? Played;

    /// <summary>Raised with an intensity and a sharpness, each from 0 to 1.</summary>
    public static event Action<float, float>? TransientPlayed;

    public static event Action? Stopped;

    public static void Play(HapticType type) => Played?.Invoke(type);

    public static void PlayTransient(float intensity, float sharpness) => TransientPlayed?.Invoke(intensity, sharpness);

    public static void StopAll() => Stopped?.Invoke();
}
