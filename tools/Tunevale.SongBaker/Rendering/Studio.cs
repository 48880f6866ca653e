namespace Tunevale.SongBaker.Rendering;

/// <summary>Records scores, and mixes them so that all music is equally loud and the melody stands in front.</summary>
public sealed class Studio(Orchestra orchestra)
{
    /// <summary>Seconds left after the last note for its echo.</summary>
    public const double Tail = 1.5;

    private const float MusicLoudness = 0.11f;
    private const float UsualBackingToLead = 0.8f;
    private const float MostBackingToLead = 0.78f;

    /// <summary>Leaves room for the overshoot of lossy encoding.</summary>
    private const float Ceiling = 0.72f;

    public Recording Music(Score score) => Level(Mix(score, loops: false)).Faded(0, 1);

    /// <summary>The echo of the end is folded onto the beginning, so that the loop has no seam.</summary>
    public Recording Loop(Score score)
    {
        Recording mix = Mix(score, loops: true);
        double seconds = score.AudioSeconds(score.Length);
        return Level(mix.Slice(0, seconds).Plus(mix.Slice(seconds, Tail).Faded(0, 0.5)));
    }

    /// <summary>A short sound, as long as it is written, with the given peak.</summary>
    public Recording Effect(Score score, float peak)
    {
        PlayedNote[] notes = [.. Lead.Play(score, orchestra), .. new Backing(score, orchestra).Play(loops: false)];
        return OneShot(notes, score.AudioSeconds(score.Length), peak);
    }

    public Recording NoteSound(string instrument, int key) =>
        OneShot([new PlayedNote(orchestra.Instrument(instrument), 0, 0.6, key, 100)], seconds: 1, peak: 0.35f);

    private static Recording OneShot(IEnumerable<PlayedNote> notes, double seconds, float peak)
    {
        Recording sound = Synthesiser.Render(notes, seconds);
        return sound.Times(peak / sound.Peak).Faded(0, seconds / 3);
    }

    private Recording Mix(Score score, bool loops)
    {
        double seconds = score.AudioSeconds(score.Length) + Tail;
        Recording lead = Synthesiser.Render(Lead.Play(score, orchestra), seconds);
        Recording backing = Synthesiser.Render(new Backing(score, orchestra).Play(loops), seconds);

        List<(double, float)> leadGains = [];
        List<(double, float)> backingGains = [];
        float usualLead = lead.Loudness;
        float usualBackingGain = UsualBackingToLead * usualLead / backing.Loudness;
        foreach (Passage passage in score.Passages)
        {
            double start = score.AudioSeconds(passage.Start);
            double length = score.AudioSeconds(passage.End) - start;

            // Halving a passage's distance in decibels from the usual level keeps the arrangement's swell, but not its extremes.
            float played = lead.Slice(start, length).Loudness;
            float wanted = MathF.Sqrt(played * usualLead);
            leadGains.Add((start, wanted / played));
            backingGains.Add((start, Math.Min(usualBackingGain, MostBackingToLead * wanted / backing.Slice(start, length).Loudness)));
        }

        return lead.Times(leadGains).Plus(backing.Times(backingGains));
    }

    private static Recording Level(Recording mix) => mix.Times(MusicLoudness / mix.Loudness).Limited(Ceiling);
}
