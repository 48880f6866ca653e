using CorAnalytics;
using Corvane.Tandemkit.Core;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Analytics.Client;

/// <summary>
/// The one identity of this device, taken once a run when the platform answers the advertising-id request. Here the platform's answer is
/// the install's random id: no advertising id exists, so none can be sent. Ids are never written to the log, which players share.
/// </summary>
public sealed class CorPassport : Component
{
    public const string LogTag = "passport";

    /// <summary>The name of the key-chain entry that keeps the device id where the platform has a key chain.</summary>
    public readonly string COR_DEVICE_ID_KEY = "cor_device_id";

    /// <summary>Missing until the platform has answered.</summary>
    public static string? COR_DEVICE_ID { get => ThisRun.COR_DEVICE_ID; private set => ThisRun.COR_DEVICE_ID = value; }

    public static string? IDFA { get => ThisRun.IDFA; private set => ThisRun.IDFA = value; }

    public static string? IDFV { get => ThisRun.IDFV; private set => ThisRun.IDFV = value; }

    public static string? GAID { get => ThisRun.GAID; private set => ThisRun.GAID = value; }

    public static string? ANDROID_ID { get => ThisRun.ANDROID_ID; private set => ThisRun.ANDROID_ID = value; }

    /// <summary>True once the answer has been handled, whatever it held.</summary>
    public static bool isInit { get => ThisRun.isInit; private set => ThisRun.isInit = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public string? COR_DEVICE_ID;
        public string? IDFA;
        public string? IDFV;
        public string? GAID;
        public string? ANDROID_ID;
        public bool isInit;
    }

    /// <summary>Forgets the identity, as a new run would.</summary>
    internal static void ResetForTesting() => (COR_DEVICE_ID, IDFA, IDFV, GAID, ANDROID_ID, isInit) = (null, null, null, null, null, false);

    /// <summary>Handles the platform's answer: the identifier, whether ad tracking is on, and an error text.</summary>
    public void OnAdvertisingId(string identifier, bool trackingEnabled, string error)
    {
        LogV2.Log(LogTag, $"advertisingId {(identifier.Length > 0 ? "received" : "empty")} {trackingEnabled} {error}");
        if (OperatingSystem.IsIOS())
            TakeFromKeyChain(identifier);
        else
            (GAID, ANDROID_ID, COR_DEVICE_ID) = (identifier, DeviceInfo.DeviceUniqueId, identifier);

        isInit = true;
        LogV2.Log(LogTag, "COR_DEVICE_ID " + (string.IsNullOrEmpty(COR_DEVICE_ID) ? "empty" : "set"));
    }

    protected override void OnCreate()
    {
        // Like the platform's request, the answer comes in a later frame.
        FrameContext.Post(() =>
        {
            if (this.Exists())
                OnAdvertisingId(DeviceInfo.DeviceUniqueId, trackingEnabled: false, error: "");
        });
    }

    private void TakeFromKeyChain(string identifier)
    {
        (IDFA, IDFV) = (identifier, DeviceInfo.DeviceUniqueId);
        string stored = KeyChain.GetKeyChain(COR_DEVICE_ID_KEY);
        if (stored.Length > 0)
        {
            COR_DEVICE_ID = stored;
            return;
        }

        COR_DEVICE_ID = Rng.NewGuid().ToString();
        KeyChain.SetKeyChain(COR_DEVICE_ID_KEY, COR_DEVICE_ID);
    }
}
