namespace Tunevale.SongBaker;

/// <summary>Makes the committed files of songs and sounds from their sources in the content folder.</summary>
public sealed class Bakery(string content)
{
    private const double PreviewSeconds = 14;

    private readonly Studio studio = new(new Orchestra(File.ReadLines(Path.Combine(content, "songs", "orchestra.txt"))));
    private readonly string baked = Directory.CreateDirectory(Path.Combine(content, "songs", "baked")).FullName;

    public void WriteNoteFile(Song song) =>
        File.WriteAllBytes(Path.Combine(baked, song.Name + ".mid"), NoteFile.Write(song.Chart, song.NoteSounds != null));

    public void BakeAudio(Song song)
    {
        Recording music = studio.Music(song.Score);
        File.WriteAllBytes(Path.Combine(baked, song.Name + ".ogg"), music.ToOgg(quality: 2));

        // By the second section the band has joined in.
        Recording preview = music.Slice(song.Score.AudioSeconds(song.Score.SpeedChange(1)), PreviewSeconds).Faded(0.02, 2);
        File.WriteAllBytes(Path.Combine(baked, song.Name + "-preview.ogg"), preview.ToOgg(quality: 1));

        if (song.NoteSounds is { } instrument)
            BakeNoteSounds(song, instrument);
    }

    /// <summary>Bakes a tune of the sounds folder into the resource that its title names.</summary>
    public void BakeSound(Tune tune)
    {
        var score = new Score(tune);
        Recording sound = tune.Find("peak") is { } peak ? studio.Effect(score, float.Parse(peak))
            : tune.Find("loop") != null ? studio.Loop(score)
            : studio.Music(score);
        File.WriteAllBytes(Path.Combine(content, "resources", "Sounds", tune["T"] + ".ogg"), sound.ToOgg(quality: 3));
    }

    /// <summary>Note sounds ring an octave above the melody, which stays in the audio for players who have them switched off.</summary>
    private void BakeNoteSounds(Song song, string instrument)
    {
        string folder = Path.Combine(baked, song.Name + "-sounds");
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);

        Directory.CreateDirectory(folder);
        foreach (int pitch in song.Chart.Tiles.Select(tile => tile.Pitch).Distinct())
        {
            byte[] sound = studio.NoteSound(instrument, pitch + 12).ToOgg(quality: 3);
            File.WriteAllBytes(Path.Combine(folder, NoteFile.NoteSoundName(pitch) + ".ogg"), sound);
        }
    }
}
