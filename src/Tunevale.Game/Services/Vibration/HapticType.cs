namespace Tunevale.Game.Services.Vibration;

/// <summary>The vibration patterns of a device that has them.</summary>
public enum HapticType
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    RigidImpact,
    SoftImpact,
    None,
}
