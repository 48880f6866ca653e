/*
 * Turns each player's pattern string into timed notes. Play walks the bars and picks the band of
 * the passage at each one, PlayBar spreads a pattern's steps over the bar, and Strike looks up the
 * chord and asks Keys which keys the step's letter means. Score time is whole units until Strike
 * converts it to seconds. All notes gather in one list that is never cleared, so an instance
 * serves for a single call of Play.
 */
namespace Tunevale.SongBaker.Arranging;

/// <summary>Plays the band's patterns over the chord symbols, bar by bar.</summary>
public sealed class Backing(Score score, Orchestra orchestra)
{
    private const char Sustain = '-';
    private const char Rest = '.';
    private const int BassDrum = 36;
    private const int Crash = 49;

    private readonly List<PlayedNote> notes = [];

    /// <summary>A piece that does not loop closes on one held chord under its last melody note.</summary>
    public List<PlayedNote> Play(bool loops)
    {
        int end = loops ? score.Length : score.Notes[^1].Start;
        for (int bar = score.FirstDownbeat; bar < end; bar += score.BarLength)
        {
            Passage passage = score.PassageAt(bar);
            // True for the first bar that begins within the passage: with bars of 96 and a passage
            // from 192, the bar at 192 qualifies and the one at 288 does not.
            bool firstBar = bar - score.BarLength < passage.Start;
            bool lastBar = bar + score.BarLength >= passage.End;
            foreach (Player player in orchestra.Band(passage.Band).Where(player => player.PlaysIn(firstBar, lastBar)))
                PlayBar(player, bar, end);
        }

        if (!loops)
            PlayClosingChord(end);

        return notes;
    }

    private void PlayBar(Player player, int bar, int end)
    {
        string steps = player.Steps;
        // Multiplies before dividing, so rounding does not add up over the steps. The cap at the
        // end leaves later steps with no length, and the loop below then strikes nothing.
        int TimeOf(int step) => Math.Min(end, bar + score.BarLength * step / steps.Length);

        for (int step = 0; step < steps.Length; step++)
        {
            if (steps[step] is Sustain or Rest)
                continue;

            // The step lasts through the dashes after it: in "x--." the x stops where step 3
            // begins.
            int stop = TimeOf(step + 1 + steps.Skip(step + 1).TakeWhile(next => next == Sustain).Count());
            int accent = step == 0 ? 6 : step % 2 == 0 ? 0 : -4;

            // A held step is struck again wherever the chord changes under it.
            for (int time = TimeOf(step); time < stop; time = score.NextChordChange(time))
            {
                // A ringing player holds to the end of the bar instead of the step's; a chord
                // change cuts both short.
                int release = Math.Min(player.Rings ? TimeOf(steps.Length) : stop, score.NextChordChange(time));
                Strike(player, steps[step], time, release, accent);
            }
        }
    }

    private void PlayClosingChord(int time)
    {
        foreach (Player player in orchestra.Band(score.PassageAt(time).Band))
        {
            // Of the drums only bass drum and crash join in. Other players hold the bass note if
            // their floor is below 45, else the whole chord.
            if (!player.Instrument.IsDrumKit || player.Floor is BassDrum or Crash)
                Strike(player, player.Instrument.IsDrumKit ? 'x' : player.Floor < 45 ? 'b' : 'c', time, score.Length, accent: 6);
        }
    }

    private void Strike(Player player, char step, int time, int release, int accent)
    {
        // Without a chord everyone is silent, drums included.
        if (score.ChordAt(time) is not { } chord)
            return;

        // An 'o' step takes 22 off in place of the accent, wherever it falls in the bar.
        int velocity = player.Velocity + (step == 'o' ? -22 : accent);
        double start = score.AudioSeconds(time);
        // Ends slightly early, so that a key struck again at once has been released first.
        double end = score.AudioSeconds(release) - 0.012;
        notes.AddRange(Keys(step, chord, player.Floor).Select(key => new PlayedNote(player.Instrument, start, end, key, velocity)));
    }

    private static int[] Keys(char step, Chord chord, int floor)
    {
        int root = Chord.Above(floor, chord.Root);
        int bass = Chord.Above(floor, chord.Bass);
        // Steps are built on the root above the player's floor: with a root of 48 and a fifth of
        // 7, 'p' gives 48, 55 and 60.
        int fifth = root + chord.Intervals[2];
        int[] voicing = chord.Voicing(floor);
        return step switch
        {
            'x' or 'o' => [floor],
            'b' => [bass],
            'B' => [bass + 12],
            'f' => [Chord.Above(floor, fifth)],
            '3' => [root + chord.Intervals[1]],
            '5' => [fifth],
            '8' => [root + 12],
            't' => [root + 12 + chord.Intervals[1]],
            'p' => [root, fifth, root + 12],
            'c' => voicing,
            'i' => [voicing[0]],
            'j' => [voicing[1]],
            'k' => [voicing[^1]],
            'l' => [voicing[0] + 12],
            _ => throw new FormatException($"Unknown pattern step '{step}'."),
        };
    }
}
