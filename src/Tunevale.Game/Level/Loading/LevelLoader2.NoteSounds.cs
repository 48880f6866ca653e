/*
 * Fills the note sound tables of GamePlayCore from an archive at a url. PrepareSoundSfx starts a
 * single routine, which downloads and unpacks the archive unless its folder is already on disk,
 * then decodes the files of that folder side by side. Failures are only logged, and the routine
 * still ends by setting sfxComplete, which is false while a load runs.
 */
using Tunevale.Game.Config;
using Tunevale.Game.Content.Loader;
using Tunevale.Game.Content.Loader.Handles;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Play.Field;

namespace Tunevale.Game.Level.Loading;

// Nothing here stops the song: whatever fails, it plays with the sounds that did load.
public sealed partial class LevelLoader2
{
    /// <summary>
    /// Starts true, so a loader for which PrepareSoundSfx has not been called counts as having its
    /// sounds ready.
    /// </summary>
    private bool sfxComplete = true;
    private Routine? loadingSounds;

    private void PrepareSoundSfx(string url)
    {
        sfxComplete = false;
        // An earlier load is stopped first, so that two routines do not clear and fill the same
        // tables in turn.
        loadingSounds?.Stop();
        loadingSounds = StartRoutine(LoadNoteSounds(url));
    }

    private IEnumerator LoadNoteSounds(string url)
    {
        string folder = NoteSoundArchive.FolderOf(url);
        bool wasStored = Directory.Exists(folder);
        if (wasStored)
            LogV2.Log("folder exist: " + folder);
        else
            yield return FetchArchive(url, folder);

        if (Directory.Exists(folder) && GamePlayCore.GetInstance(autoNew: false) is { } core)
        {
            yield return LoadSfxFile(folder, core);
            // A file that gives no new entry leaves the count short: 8 files with 7 decoded sounds
            // is damage. Only a folder from an earlier run is discarded and fetched again; the
            // nested call then finds no folder, so wasStored is false and it does not repeat.
            bool isDamaged = core.noteSfx.Count < Directory.GetFiles(folder).Length;
            if (wasStored && isDamaged && Reachability.IsOnline && NoteSoundArchive.Discard(folder))
                yield return LoadNoteSounds(url);
        }

        sfxComplete = true;
    }

    private static IEnumerator FetchArchive(string url, string folder)
    {
        var load = Resources2.Load_Web<byte[]>(url);
        yield return WaitWhileMoving(load);
        if (load.dataT is not { } archive)
        {
            LogV2.LogError("cannot download: " + (load.error ?? "timeout"));
            yield break;
        }

        var extracting = Background.Run(() => NoteSoundArchive.Extract(archive, folder));
        yield return extracting;
        if (!extracting.Result)
            LogV2.LogError("cannot unzip url: " + url);
    }

    /// <summary>The asset loader has no time-out, and the song waits for this load.</summary>
    private static IEnumerator WaitWhileMoving(R2_Asset load)
    {
        (long received, float movedAt) = (0, Time.RealElapsed);
        // The limit is on silence, not on total time: each growth in bytes restarts the clock, so
        // a slow download that keeps moving goes on.
        while (!load.isDone && Time.RealElapsed - movedAt < AudioStallSeconds)
        {
            yield return null;
            if (load.www?.bytesDownloaded is { } now && now > received)
                (received, movedAt) = (now, Time.RealElapsed);
        }

        load.www?.webRequest?.Abort();
    }

    private static IEnumerator LoadSfxFile(string dirPath, GamePlayCore core)
    {
        core.noteSfx.Clear();
        core.soundData.Clear();
        // Ordinal order makes the winner fixed when two files share a name without extension: of
        // a.mp3 and a.wav, TryAdd keeps a.mp3.
        string[] files = [.. Directory.GetFiles(dirPath).Order(StringComparer.Ordinal)];
        var decoding = Array.ConvertAll(files, path => Background.Run(() => NoteSoundArchive.GetClip(path)));
        yield return Task.WhenAll(decoding);

        foreach (var (path, decoded) in files.Zip(decoding))
        {
            string key = Path.GetFileNameWithoutExtension(path);
            if (decoded.Result is not var (sound, samples))
            {
                LogV2.LogError("download clip error: " + path);
            }
            else if (core.noteSfx.TryAdd(key, sound))
            {
                core.soundData[key] = samples;
                core.CreateClipInfo(key, sound);
            }
        }

        LogV2.Log("complete loading sound effect: " + files.Length);
        if (core.noteSfx.Count > 0)
        {
            core.multiAudio.MakeAudioSource();
            core.multiAudio.Volume = ConfigManager.Instance.configsFrb.volumeSfx;
        }
    }
}
