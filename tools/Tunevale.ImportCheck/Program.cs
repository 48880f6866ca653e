/*
 * Goes through the audio files of one folder, given as the first argument or found under the
 * repository's root, and pairs each with the MIDI chart of the same name. Each pair yields one
 * entry in a list, from which the table and the closing totals are printed. It only reports: the
 * exit code is 0 whatever the figures are.
 */
using System.Globalization;
using Tunevale.Engine.Audio;
using Tunevale.Game.Level.Imported;
using Tunevale.Midi;

// Makes tiles from the audio of every shipped song, as an imported song gets them, and sets them against the song's own chart:
// the tempo found against the chart's, and the share of the tiles that fall within 50 ms of a charted note.
const double Near = 0.05;

string songs = args.Length > 0 ? args[0] : Path.Combine(FindRoot(), "content", "songs", "baked");
var lines = new List<(string Name, int Found, float Own, double Share, int Tiles)>();
foreach (string audio in Directory.GetFiles(songs, "*.ogg").Where(path => !path.EndsWith("-preview.ogg", StringComparison.Ordinal)).Order())
{
    string chart = Path.ChangeExtension(audio, ".mid");
    if (!File.Exists(chart))
        continue;

    var midi = new MidiParser.MidiData();
    MidiParser.ParseNotesData(File.ReadAllBytes(chart), midi, null);
    // Sorted because Nearest searches it by halves; the notes of a chord share one time and count
    // once.
    double[] authored = [.. midi.notesData.Values.SelectMany(track => track).Select(note => (double)note.timeAppear).Distinct().Order()];

    var clip = AudioClip.Decode(File.ReadAllBytes(audio), Path.GetFileName(audio));
    var info = AudioInfo.Create(audio, clip);
    string name = Path.GetFileNameWithoutExtension(audio);
    if (info is null)
    {
        // A song whose audio gives no info stays in the table and in the song count, but its 0
        // tempo and 0 tiles keep it out of the other totals.
        lines.Add((name, 0, midi.beatsPerMinute, 0, 0));
        continue;
    }

    var tiles = info.GeneratePeaks(info.Data, info.Channels, findFirstBPM: true).Select(peak => peak.begin.timeAppear).ToList();
    int near = tiles.Count(time => Nearest(authored, time) <= Near);
    lines.Add((name, info.BPM, midi.beatsPerMinute, tiles.Count == 0 ? 0 : (double)near / tiles.Count, tiles.Count));
}

Console.WriteLine($"{"song",-24} {"found",6} {"own",6} {"tiles",6} {"near",6}");
foreach (var line in lines)
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{line.Name,-24} {line.Found,6} {line.Own,6:0} {line.Tiles,6} {line.Share,6:P0}"));

int sameTempo = lines.Count(line => line.Found > 0 && Math.Abs(line.Found - line.Own) <= 2);
// Half or double the tempo is the same pulse counted differently: for a chart at 120, both 60 and
// 240 count here.
int octave = lines.Count(line => line.Found > 0 && (Math.Abs(line.Found - line.Own * 2) <= 3 || Math.Abs(line.Found * 2 - line.Own) <= 3));
// Weighted by tiles, not by songs: 90% of 100 tiles and 50% of 300 make 240 of 400, so 60%.
double tilesNear = lines.Sum(line => line.Share * line.Tiles) / Math.Max(1, lines.Sum(line => line.Tiles));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"\n{lines.Count} songs: tempo within 2 of the chart's in {sameTempo}, off by an octave in {octave}; {tilesNear:P1} of all tiles within 50 ms of a charted note"));
return 0;

static double Nearest(double[] sorted, double time)
{
    int at = Array.BinarySearch(sorted, time);
    if (at >= 0)
        return 0;
    // A miss returns the complement of the index of the first later note. For 1.4 in [1, 2] that
    // index is 1, and the nearer neighbour is 0.4 away. A side without a note counts as endlessly
    // far, so an empty chart has nothing near.
    at = ~at;
    double after = at < sorted.Length ? sorted[at] - time : double.MaxValue;
    double before = at > 0 ? time - sorted[at - 1] : double.MaxValue;
    return Math.Min(after, before);
}

static string FindRoot()
{
    for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
    {
        if (File.Exists(Path.Combine(folder.FullName, "Tunevale.slnx")))
            return folder.FullName;
    }

    return Directory.GetCurrentDirectory();
}
