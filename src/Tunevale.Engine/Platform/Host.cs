using System.Diagnostics.CodeAnalysis;

namespace Tunevale.Engine.Platform;

/// <summary>The one door through which the outside world enters.</summary>
public static partial class Host
{
    private static IPlatform? platform { get => ThisRun.platform; set => ThisRun.platform = value; }

    public static IPlatform Platform => platform ?? throw new InvalidOperationException("The engine has not been started.");

    public static TimeProvider Clock => Platform.Clock;

    /// <summary>The device's local date and time.</summary>
    public static DateTime Now => DateTime.SpecifyKind(Clock.GetLocalNow().DateTime, DateTimeKind.Local);

    public static DateTime UtcNow => Clock.GetUtcNow().UtcDateTime;

    public static string DataFolder => Platform.DataFolder;

    /// <summary>A path as a message names it to the player: one inside the data folder under the folder's shown name.</summary>
    public static string ShownPath(string path)
    {
        string folder = Path.TrimEndingDirectorySeparator(DataFolder);
        string shown = Path.TrimEndingDirectorySeparator(Platform.ShownDataFolder);
        if (folder == shown || !path.StartsWith(folder, StringComparison.Ordinal))
            return path;
        if (path.Length == folder.Length)
            return shown;
        return path[folder.Length] is '/' or '\\' ? shown + path[folder.Length..] : path;
    }

    /// <inheritdoc cref="IPlatform.KeyFolder"/>
    public static string KeyFolder => Platform.KeyFolder;

    /// <summary>A folder inside the data folder for files that can be fetched again.</summary>
    public static string CacheFolder => Path.Combine(DataFolder, "cache");

    public static string ContentFolder => Platform.ContentFolder;

    /// <summary>The mixer of the platform's audio device. With no device its voices keep time in silence.</summary>
    public static Mixer Mixer { get => ThisRun.Mixer; private set => ThisRun.Mixer = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Mixer Mixer = null!;
        public IPlatform? platform;
    }

    public static string SystemLanguage => Platform.SystemLanguage;

    public static long FreeStorageBytes => Platform.FreeStorageBytes;

    /// <summary>True for an absolute http or https address, the only kind that <see cref="OpenUrl"/> opens.</summary>
    public static bool IsWebAddress(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>
    /// Opens a web page without waiting on the system's opener; false when the address was refused or no opener could be started.
    /// Any address but a web page's is refused: the system's opener would also run programs.
    /// </summary>
    public static bool OpenUrl(string? address) => IsOpenable(address) && Platform.Open(new Uri(address!));

    /// <summary>
    /// Opens a web page as <see cref="OpenUrl"/> does, for a caller that waits on the page: it tells once the system's opener knows
    /// whether a browser took it, and the calling thread never waits for that.
    /// </summary>
    public static Task<bool> OpenPage(string? address) =>
        IsOpenable(address) ? Platform.OpenAndConfirm(new Uri(address!)) : Task.FromResult(false);

    private static bool IsOpenable(string? address)
    {
        if (IsWebAddress(address))
            return true;
        Log.Warning("Refused to open an address that is not http or https.");
        return false;
    }

    /// <summary>Null where the game shows its notices itself.</summary>
    public static ISystemNotices? Notices => Platform.Notices;

    /// <summary>An address that the game was asked to open, unchecked.</summary>
    public static bool TryTakeLink([NotNullWhen(true)] out string? link) => Platform.TryTakeLink(out link);

    public static void OpenDataFolder() => Platform.Open(new Uri(Path.GetFullPath(DataFolder)));

    internal static void Attach(IPlatform host)
    {
        platform = host;
        Mixer = new Mixer(host.Audio);
        Rng.Seed(host.RandomSeed);
    }

    /// <summary>Tools store files without starting the engine.</summary>
    internal static FileStream CreateFile(string path) => platform?.CreateFile(path) ?? File.Create(path);
}
