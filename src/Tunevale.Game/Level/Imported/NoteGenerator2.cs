using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Level.Imported;

/// <summary>
/// Loads one audio file and finds its beats. The decoding, the tempo and the cut run off the frame thread; the routine only waits
/// for them and reports how far they are.
/// </summary>
public static class NoteGenerator2
{
    public const string ClipInfoError = "====> Get clip info error!\n";
    public const string AudioInfoError = "====> Init audio info error!\n";
    public const string NoBeatError = "====> No beat found!\n";

    /// <summary>Songs shorter than this make no level.</summary>
    public const float MinSeconds = 30f;

    /// <param name="progress">The share done, from 0 to 1, as the work goes on.</param>
    public static IEnumerator IGetNoteData(
        string path, Action<AudioClip, List<AudioNoteGenerator.NoteData>, int> onComplete, Action<string> onError, Action<float>? progress = null)
    {
        yield return Wait.Seconds(1f);

        // Without a path there is nothing to load, and a caller that waits for an answer must still get one.
        if (string.IsNullOrEmpty(path))
        {
            onError(ClipInfoError + path);
            yield break;
        }

        AudioClip? clip = null;
        string? loadError = null;
        yield return AudioNoteGenerator.ILoadAudioClip(path, loaded => clip = loaded, error => loadError = error, checkLength: false);
        if (loadError is not null || clip is null)
        {
            onError(loadError ?? ClipInfoError + path);
            yield break;
        }

        if (clip.Samples <= 0 || clip.Length < MinSeconds || clip.Length > AudioInfo.MaxSeconds)
        {
            onError(ClipInfoError + path);
            yield break;
        }

        progress?.Invoke(0.05f);
        var reading = Background.Run(() => AudioInfo.Create(path, clip, done => progress?.Invoke(0.05f + 0.85f * done)));
        yield return reading;
        if (reading.IsFaulted || reading.Result is not { } info || info.Channels == 0)
        {
            if (reading.Exception is { } failure)
                LogV2.LogError(failure.InnerException?.Message ?? failure.Message);
            onError(AudioInfoError + path);
            yield break;
        }

        var cutting = Background.Run(() => info.GeneratePeaks(info.Data, info.Channels, findFirstBPM: true));
        yield return cutting;
        yield return null;
        if (cutting.IsFaulted)
        {
            onError(AudioInfoError + path);
            yield break;
        }

        var beats = cutting.Result
            .Select(peak => new AudioNoteGenerator.NoteData
            {
                timeAppear = (float)peak.begin.timeAppear,
                duration = (float)(peak.end.timeAppear - peak.begin.timeAppear),
            })
            .ToList();
        progress?.Invoke(1f);
        if (beats.Count == 0)
        {
            // A silent file has no beat to make a tile of.
            onError(NoBeatError + path);
            yield break;
        }

        onComplete(clip, beats, info.BPM);
    }
}
