namespace Tunevale.Game.Services.Telemetry;

/// <summary>Whether what <see cref="AudienceAnalytics"/> needs is on this machine.</summary>
public enum DependencyStatus
{
    UnavailableOther,
    Available,
}
