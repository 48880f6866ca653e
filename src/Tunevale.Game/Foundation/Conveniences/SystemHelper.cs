using Corvane.Tunevales;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Foundation.Conveniences;

/// <summary>The ids by which this install is known.</summary>
public static class SystemHelper
{
    private static string? networkIdForTesting;

    public static string deviceUniqueID => field ??= ReadDeviceId();

    /// <summary>The id that servers are given.</summary>
    public static string deviceNetworkUniqueID => networkIdForTesting ?? deviceUniqueID;

    public static void ChangeNetworkIdForTesting(string testDeviceId) => networkIdForTesting = testDeviceId;

    public static void SetNewDeviceId(string deviceId) => Preferences.SetString(GameConsts.DEVICE_ID_PREF, deviceId);

    private static string ReadDeviceId()
    {
        try
        {
            return ("ANR_" + Host.DeviceId.Replace("-", "")).ToLowerInvariant();
        }
        catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
        {
            LogV2.LogError("SG Can't not get DeviceID " + failure.Message);
            return "Default";
        }
    }
}
