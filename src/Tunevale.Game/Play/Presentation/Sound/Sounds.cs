using System.Collections.Concurrent;

namespace Tunevale.Game.Play.Presentation.Sound;

/// <summary>The sounds that ship with the game, by their names in the "Sounds" resource folder.</summary>
public static class Sounds
{
    private const string Folder = "Sounds";
    private const float LongestEffectSeconds = 5f;

    private static ConcurrentDictionary<string, AudioClip?> Opened => ThisRun.Opened;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public ConcurrentDictionary<string, AudioClip?> Opened = [];
    }

    /// <summary>Opens a sound on first use. One that is missing or broken is reported once and is null: the game plays on.</summary>
    public static AudioClip? Get(string name) => Opened.GetOrAdd(name, Open);

    /// <summary>Opens every sound in the background: each takes half a frame, which must not fall into the middle of a song.</summary>
    public static void OpenAhead()
    {
        if (Host.Platform.Audio is { IsRealTime: false })
            return;

        var names = Resources.NamesIn(Folder).ToList();
        Task.Run(() => names.ForEach(name => LoadIfShort(Get(Path.GetFileNameWithoutExtension(name)))));
    }

    /// <summary>An open decoder takes more memory than a short sound's samples.</summary>
    private static void LoadIfShort(AudioClip? clip)
    {
        if (clip?.Length <= LongestEffectSeconds)
            clip.Load();
    }

    private static AudioClip? Open(string name)
    {
        try
        {
            return AudioClip.Decode(Resources.LoadBytes($"{Folder}/{name}") ?? [], name);
        }
        catch (Exception error) when (error is InvalidDataException or IOException)
        {
            Log.Error($"Cannot load the sound {name}: {error.Message}");
            return null;
        }
    }
}
