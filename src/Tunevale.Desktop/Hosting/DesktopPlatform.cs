using System.Collections.Concurrent;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using Tunevale.Engine.Audio;
using Tunevale.Engine.Web;

namespace Tunevale.Desktop.Hosting;

/// <summary>The real outside world.</summary>
/// <param name="keyFolder">The folder of the user's keys; by default his own configuration folder's.</param>
internal sealed class DesktopPlatform(
    string dataFolder, IAudioDevice? audio, ISystemNotices? notices = null, ConcurrentQueue<string>? links = null, string? keyFolder = null)
    : IPlatform
{
    public TimeProvider Clock => TimeProvider.System;

    public IAudioDevice? Audio => audio;

    public int RandomSeed { get; } = Random.Shared.Next();

    public string DataFolder => dataFolder;

    public string KeyFolder { get; } = keyFolder ?? StorageFolders.KeysOfThisUser();

    public string ContentFolder { get; } = Path.Combine(AppContext.BaseDirectory, "content");

    public string SystemLanguage { get; } = PreferredLanguage() ?? "en";

    public long FreeStorageBytes
    {
        get
        {
            try
            {
                return new DriveInfo(dataFolder).AvailableFreeSpace;
            }
            catch (Exception failure) when (failure is IOException or ArgumentException or UnauthorizedAccessException)
            {
                // A share that cannot tell is not taken to be full.
                return long.MaxValue;
            }
        }
    }

    public IWebTransport Web { get; } = new HttpTransport();

    public string Clipboard { get => SDL_GetClipboardText() ?? ""; set => SDL_SetClipboardText(value); }

    public ISystemNotices? Notices => notices;

    public bool TryTakeLink([NotNullWhen(true)] out string? link)
    {
        link = null;
        return links != null && links.TryDequeue(out link);
    }

    public bool Open(Uri target) =>
        OperatingSystem.IsLinux() ? OpenWith(LinuxOpener, target, OpenerVerdict) != null : OpenWithSdl(target);

    public Task<bool> OpenAndConfirm(Uri target) => OperatingSystem.IsLinux()
        ? OpenWith(LinuxOpener, target, OpenerVerdict) ?? Task.FromResult(false)
        : Task.FromResult(OpenWithSdl(target));

    /// <summary>The desktop's opener of pages and folders on Linux, found on the path.</summary>
    private const string LinuxOpener = "xdg-open";

    /// <summary>
    /// How long an opener has to fail. One that finds no browser ends at once with an error; one that found it may hand the page over
    /// and end, or run the browser itself and end only with it.
    /// </summary>
    internal static readonly TimeSpan OpenerVerdict = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Starts <paramref name="opener"/> on <paramref name="target"/> and returns at once: null when it could not be started, else
    /// whether it took the target, false once it ends with an error within <paramref name="verdict"/>. Nothing waits for the opener on
    /// the calling thread, which may be the one that draws the game's frames; the answer on an opener that runs the browser itself
    /// comes only once <paramref name="verdict"/> has passed. SDL's own opener says only whether the opener could be started, so that
    /// one installed with no browser to run looked like a page opened, and a log-in waited for a page that never showed.
    /// </summary>
    internal static Task<bool>? OpenWith(string opener, Uri target, TimeSpan verdict)
    {
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(target.IsFile ? target.LocalPath : target.AbsoluteUri);
        Process? process;
        try
        {
#pragma warning disable RS0030 // The one place that starts the desktop's opener, behind Host.OpenUrl and Host.OpenDataFolder.
            process = Process.Start(start);
#pragma warning restore RS0030
        }
        catch (System.ComponentModel.Win32Exception failure)
        {
            Log.Warning($"Could not open {target}: {failure.Message}");
            return null;
        }

        return process == null ? null : VerdictOf(process, opener, target, verdict);
    }

    private static async Task<bool> VerdictOf(Process process, string opener, Uri target, TimeSpan verdict)
    {
        Task exited = process.WaitForExitAsync();
        try
        {
            await exited.WaitAsync(verdict).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            // Still running: it runs the browser itself. The process is let go once it ends.
            _ = exited.ContinueWith(_ => process.Dispose(), TaskScheduler.Default);
            return true;
        }

        using (process)
        {
            if (process.ExitCode == 0)
                return true;
            Log.Warning($"Could not open {target}: {opener} ended with {process.ExitCode}");
            return false;
        }
    }

    private static bool OpenWithSdl(Uri target)
    {
        if (SDL_OpenURL(target.AbsoluteUri))
            return true;
        Log.Warning($"Could not open {target}: {SDL_GetError()}");
        return false;
    }

    private static unsafe string? PreferredLanguage()
    {
        int count;
        var locales = SDL_GetPreferredLocales(&count);
        string? language = locales != null && count > 0 ? Marshal.PtrToStringUTF8((nint)locales[0]->language) : null;
        SDL_free(locales);
        return language is { Length: 2 } ? language.ToLowerInvariant() : null;
    }
}
