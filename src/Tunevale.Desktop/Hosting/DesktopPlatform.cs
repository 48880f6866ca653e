using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using Tunevale.Engine.Audio;
using Tunevale.Engine.Web;

namespace Tunevale.Desktop.Hosting;

/// <summary>The real outside world.</summary>
internal sealed class DesktopPlatform(
    string dataFolder, IAudioDevice? audio, ISystemNotices? notices = null, ConcurrentQueue<string>? links = null) : IPlatform
{
    public TimeProvider Clock => TimeProvider.System;

    public IAudioDevice? Audio => audio;

    public int RandomSeed { get; } = Random.Shared.Next();

    public string DataFolder => dataFolder;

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

    public bool Open(Uri target)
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
