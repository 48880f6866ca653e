namespace Tunevale.SongBaker.Rendering;

/// <summary>Records scores, and mixes them so that all music is equally loud and the melody stands in front.</summary>
public sealed class Studio(Orchestra orchestra)
{
    /// <summary>Seconds left after the last note for its echo.</summary>
    public const double Tail = 1.5;

    private const float MusicLoudness = 0.11f;
    private const float BackingToLead = 0.72f;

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
    public Recording Effect(Score score, float peak) =>
        OneShot(Lead.Play(score, orchestra).Concat(new Backing(score, orchestra).Play(loops: false)), score.AudioSeconds(score.Length), peak);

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
        return backing.Peak < 1e-4 ? lead : lead.Plus(backing.Times(BackingToLead * lead.Loudness / backing.Loudness));
    }

    private static Recording Level(Recording mix) => mix.Times(MusicLoudness / mix.Loudness).Limited(Ceiling);
}
