/*
 * Turns the text of one part into notes, chord changes and bar lines, with part.Length as the
 * running time at which each is placed. Read cuts a line into tokens and passes notes to ReadNote
 * and other signs to ReadSign. Marks, triplets, ties and dotted pairs wait in fields until later
 * notes use them, so tokens must be read in written order. These fields outlive a call, so a tie
 * or triplet can continue on the part's next line.
 */
using System.Text.RegularExpressions;

namespace Tunevale.SongBaker.Notation;

/// <summary>Reads the music lines of one part: notes, rests, stacks, ties, triplets, dotted pairs, chord symbols and tile marks.</summary>
public sealed partial class PartReader(Part part, int unitLength, KeySignature key)
{
    private const string PitchPattern = "(?<sign>[_^=]*)(?<letter>[A-Ga-g])(?<octave>[,']*)";

    /// <summary>
    /// Semitones by natural MIDI key, so a written sign holds in its own octave only, until the
    /// next single "|".
    /// </summary>
    private readonly Dictionary<int, int> accidentals = [];
    private TileMarks marks;
    private int tripletNotesLeft;
    private double nextLengthFactor = 1;
    private bool tied;

    public void Read(string line)
    {
        for (int position = 0; position < line.Length;)
        {
            Match token = Token().Match(line, position);
            if (!token.Success)
                throw new FormatException($"Part {part.Name}: cannot read '{line[position..]}'.");

            position += token.Length;
            if (token.Groups["note"].Success)
                ReadNote(token);
            else if (token.Groups["chord"].Success)
                part.Chords.Add(new ChordChange(part.Length, Chord.Parse(token.Groups["chord"].Value)));
            else
                ReadSign(token.Value);
        }
    }

    private void ReadSign(string sign)
    {
        switch (sign)
        {
            case "|":
                part.BarLines.Add(part.Length);
                accidentals.Clear();
                break;
            case "(3":
                tripletNotesLeft = 3;
                break;
            // White space, "||" and "|]" also land here; MarkOf gives None for them, so the marks
            // stay as they are.
            default:
                marks |= MarkOf(sign);
                break;
        }
    }

    private static TileMarks MarkOf(string sign) => sign switch
    {
        "." => TileMarks.Staccato,
        "L" => TileMarks.Dual,
        "J" => TileMarks.Slide,
        "R" => TileMarks.Red,
        "W" => TileMarks.Companion,
        "S" => TileMarks.Sounds,
        _ => TileMarks.None,
    };

    private void ReadNote(Match token)
    {
        int length = LengthOf(token);
        int[] pitches = [.. Pitch().Matches(token.Groups["note"].Value).Select(KeyOf)];
        // A tied note only lengthens the one before and its own pitches are dropped, so ^F-|F
        // stays sharp although the bar line has cleared the sign.
        if (tied)
            part.Notes[^1] = part.Notes[^1] with { Length = part.Notes[^1].Length + length };
        else if (pitches.Length > 0)
            part.Notes.Add(new MelodyNote(part.Length, length, pitches, marks));

        tied = token.Groups["tie"].Success;
        marks = TileMarks.None;
        part.Length += length;
    }

    /// <summary>
    /// With a unit of 192, "a&gt;b" gives 288 and 96, and each note of "(3abc" gives 128. Rests
    /// must pass through here too, as they use up triplet places and the dotted factor.
    /// </summary>
    private int LengthOf(Match token)
    {
        double length = unitLength * nextLengthFactor * NumberOr(token.Groups["times"], 1);
        if (token.Groups["slash"].Success)
            length /= NumberOr(token.Groups["over"], 2);

        if (tripletNotesLeft > 0)
        {
            tripletNotesLeft--;
            length *= 2.0 / 3;
        }

        bool dotted = token.Groups["dotted"].Success;
        nextLengthFactor = dotted ? 0.5 : 1;
        return (int)Math.Round(dotted ? length * 1.5 : length);
    }

    private int KeyOf(Match pitch)
    {
        char letter = pitch.Groups["letter"].Value[0];
        int octaves = (char.IsLower(letter) ? 1 : 0) + pitch.Groups["octave"].Value.Sum(mark => mark == ',' ? -1 : 1);
        letter = char.ToUpperInvariant(letter);
        int natural = 60 + 12 * octaves + KeySignature.Natural(letter);

        string sign = pitch.Groups["sign"].Value;
        // Stored before the lookup below, so the sign counts for its own note too. Where the key
        // sharpens F, a plain F is 65 + 1 = 66, but =F stores 0 and gives 65.
        if (sign.Length > 0)
            accidentals[natural] = sign.Count('^') - sign.Count('_');

        return natural + accidentals.GetValueOrDefault(natural, key.Alteration(letter));
    }

    private static int NumberOr(Group group, int fallback) => group.Length > 0 ? int.Parse(group.Value) : fallback;

    /// <summary>
    /// \G makes an unreadable character fail the match instead of being skipped.
    /// </summary>
    [GeneratedRegex($"""
        \G(?: (?<note> {PitchPattern} | z | \[ (?:{PitchPattern})+ \] )
              (?<times>\d*) (?<slash>/(?<over>\d*))? (?<tie>-)? (?<dotted>>)?
            | "(?<chord>[^"]+)" | \|[|\]] | \| | \(3 | [.LJRSW] | \s )
        """, RegexOptions.IgnorePatternWhitespace)]
    private static partial Regex Token();

    [GeneratedRegex(PitchPattern)]
    private static partial Regex Pitch();
}
