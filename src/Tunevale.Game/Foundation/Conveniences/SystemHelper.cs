using Corvane.Tunevales;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Foundation.Conveniences;

/// <summary>The ids by which this install is known.</summary>
public static class SystemHelper
{
    private static string? networkIdForTesting { get => ThisRun.networkIdForTesting; set => ThisRun.networkIdForTesting = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public string? networkIdForTesting;
    }

    public static string deviceUniqueID => RunState.Of<DeviceId>().Value ??= ReadDeviceId();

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

    private sealed class DeviceId : RunSlot<string>;
}
