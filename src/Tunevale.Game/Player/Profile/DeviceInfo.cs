/*
 * Asks the .NET runtime at each read; PlayerDataModel.SetupDeviceInfo copies the answers into the
 * profile. When the machine name cannot be obtained, Name gives an empty string instead of an
 * exception.
 */
using System.Runtime.InteropServices;

namespace Tunevale.Game.Player.Profile;

/// <summary>How this machine describes itself in the profile.</summary>
internal static class DeviceInfo
{
    public static string Model => $"Desktop {RuntimeInformation.OSArchitecture}";

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    public static string Name
    {
        get
        {
            try
            {
                return Environment.MachineName;
            }
            catch (InvalidOperationException)
            {
                return "";
            }
        }
    }
}
