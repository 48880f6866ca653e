namespace Tunevale.Game.Content.Bundles;

/// <summary>The platform's name in bundle addresses.</summary>
public static class R2_Vessa
{
    public static string PlatformName { get; } = OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Linux";
}
