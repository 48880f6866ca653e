using System.Runtime.InteropServices;
using Corvane.Tunevales;

namespace CorAnalytics;

/// <summary>What the server is told about the device with each session.</summary>
public sealed class DeviceInfo
{
    // The window is letterboxed to one logical screen, so its density is the phone's baseline class.
    private const int LogicalDotsPerInch = 160;

    public string UDID { get; private set; } = "";
    public string Device { get; private set; } = "";
    public string OSName { get; private set; } = "";
    public string OSVersion { get; private set; } = "";
    public string Carrier { get; private set; } = "";
    public string Resolution { get; private set; } = "";
    public string Locale { get; private set; } = "";
    public string AppVersion { get; private set; } = "";
    public string DPI { get; private set; } = "";

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// The install's random id, the one every analytics service of this game is given; never an advertising id. Empty while the data
    /// folder, which keeps it, can be neither read nor written.
    /// </summary>
    public static string DeviceUniqueId
    {
        get
        {
            try
            {
                return Host.DeviceId;
            }
            catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
            {
                return "";
            }
        }
    }

    public static string OSVersionOf(string description)
    {
        string[] tokens = description.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        string? marker = description.Contains("Mac") ? "X" : description.Contains("Android") ? "OS" : description.Contains("Windows") ? "Windows" : null;
        if (marker == null)
            return "0";

        int at = Array.IndexOf(tokens, marker);
        return at < 0 || at == tokens.Length - 1 ? "unknown" : tokens[at + 1];
    }

    public static string DensityOf(float dotsPerInch) => dotsPerInch switch
    {
        > 0 and <= 120 => "LDPI",
        > 120 and <= 160 => "MDPI",
        > 160 and <= 240 => "HDPI",
        > 240 and <= 320 => "XHDPI",
        > 320 and <= 480 => "XXHDPI",
        > 480 => "XXXHDPI",
        _ => dotsPerInch.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    public void Update()
    {
        if (!IsInitialized)
        {
            UDID = DeviceUniqueId;
            OSVersion = OSVersionOf(RuntimeInformation.OSDescription);
            DPI = DensityOf(LogicalDotsPerInch);
            Device = "Android";
            OSName = "Android";
            AppVersion = GameConsts.VERSION;
            IsInitialized = true;
        }

        Carrier = "";
        Resolution = $"{Display.Width}x{Display.Height}";
        Locale = Host.SystemLanguage;
    }
}
