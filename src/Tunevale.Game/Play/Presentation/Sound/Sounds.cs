namespace Tunevale.Game.Play.Presentation.Sound;

/// <summary>The sounds that ship with the game, by their names in the "Sounds" resource folder.</summary>
public static class Sounds
{
    private static readonly Dictionary<string, AudioClip?> Opened = [];

    /// <summary>Opens a sound on first use. One that is missing or broken is reported once and is null: the game plays on.</summary>
    public static AudioClip? Get(string name)
    {
        if (!Opened.TryGetValue(name, out var clip))
            Opened[name] = clip = Open(name);

        return clip;
    }

    private static AudioClip? Open(string name)
    {
        try
        {
            return AudioClip.Decode(Resources.LoadBytes($"Sounds/{name}") ?? [], name);
        }
        catch (Exception error) when (error is InvalidDataException or IOException)
        {
            Log.Error($"Cannot load the sound {name}: {error.Message}");
            return null;
        }
    }
}
