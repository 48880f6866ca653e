namespace Tunevale.SongBaker.Notation;

/// <summary>The sharps or flats of a major or minor key such as "Eb" or "F#m".</summary>
public sealed class KeySignature(string key)
{
    private const string OrderOfSharps = "FCGDAEB";

    /// <summary>Negative for flats.</summary>
    private readonly int sharps = OrderOfSharps.IndexOf(key[0]) - 1
        + (key.Contains('#') ? 7 : 0)
        - (key.Contains('b') ? 7 : 0)
        - (key.EndsWith('m') ? 3 : 0);

    /// <summary>Semitones from C to the natural note of an upper-case letter.</summary>
    public static int Natural(char letter) => "C D EF G A B".IndexOf(letter);

    /// <summary>Semitones by which the key alters an upper-case letter.</summary>
    public int Alteration(char letter)
    {
        int place = OrderOfSharps.IndexOf(letter);
        return place < sharps ? 1 : place >= 7 + sharps ? -1 : 0;
    }
}
