namespace Tunevale.SongBaker.Arranging;

/// <summary>Gives the melody to the lead instruments of each passage.</summary>
public static class Lead
{
    private const int MainVelocity = 100;
    private const int DoublingVelocity = 70;

    public static IEnumerable<PlayedNote> Play(Score score, Orchestra orchestra) =>
        score.Notes.SelectMany(note => score.PassageAt(note.Start).Lead.Split('+')
            .SelectMany((voice, index) => Play(score, orchestra, note, voice, isMain: index == 0)));

    /// <summary>A voice is an instrument's name followed by ' or , for each octave up or down, and _ to harmonise below.</summary>
    private static IEnumerable<PlayedNote> Play(Score score, Orchestra orchestra, MelodyNote note, string voice, bool isMain)
    {
        Instrument instrument = orchestra.Instrument(voice.TrimEnd('\'', ',', '_'));
        int shift = 12 * (voice.Count('\'') - voice.Count(','));
        int velocity = (isMain ? MainVelocity : DoublingVelocity) + Accent(score, note);
        double start = score.AudioSeconds(note.Start);
        double length = (score.AudioSeconds(note.End) - start) * (note.Marks.HasFlag(TileMarks.Staccato) ? 0.55 : 0.94);

        bool harmonises = voice.EndsWith('_');
        if (!harmonises)
        {
            foreach (int pitch in note.Pitches)
                yield return new PlayedNote(instrument, start, start + length, pitch + shift, velocity);
        }

        // A dual tile takes two fingers, so it sounds two notes.
        bool isDual = isMain && note.Marks.HasFlag(TileMarks.Dual);
        if ((harmonises || isDual) && score.ChordAt(note.Start) is { } chord)
            yield return new PlayedNote(instrument, start, start + length, chord.HarmonyBelow(note.Pitches.Min()) + shift, velocity - 8);
    }

    private static int Accent(Score score, MelodyNote note)
    {
        int inBar = (note.Start - score.FirstDownbeat) % score.BarLength;
        return inBar == 0 ? 7 : inBar % (Tune.WholeNote / 4) == 0 ? 0 : -6;
    }
}
