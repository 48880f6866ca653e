/*
 * Checks the command line, then bakes either the sounds or the songs whose sources lie under
 * "content" in the working directory. For songs, the note files and tables are written for all of
 * them before any audio is baked, and names given after the command narrow down only the audio.
 * The exit code is 2 for wrong usage or a missing folder, 1 for a reported error and 0 for
 * success.
 */
using Tunevale.SongBaker;

const string Usage = """
    Run from the project's root:
      charts           write every note file and the song tables, and print each chart's figures
      songs [name...]  the same, and bake the audio of the named songs, or of all
      sounds           bake the menu music and the effect sounds
    """;

string content = Path.GetFullPath("content");
if (args is not ["charts" or "songs" or "sounds", .. var names] || !Directory.Exists(content))
{
    Console.Error.WriteLine(Usage);
    return 2;
}

try
{
    var bakery = new Bakery(content);
    if (args[0] == "sounds")
        BakeEach(Sources("sounds").Select(File.ReadAllText).SelectMany(Tune.ReadAll), bakery.BakeSound);
    else
        BakeSongs(bakery, withAudio: args[0] == "songs");

    return 0;
}
catch (Exception error) when (error is FormatException or IOException or AggregateException)
{
    Console.Error.WriteLine(error.Message);
    return 1;
}

void BakeSongs(Bakery bakery, bool withAudio)
{
    // Every source is read before any fault is reported, so that one run lists them all.
    Task<Song>[] reads = [.. Sources("songs").Select(path => Task.Run(() => new Song(path)))];
    // Waits for all reads even when some fail, then throws one AggregateException that holds each
    // failure, so Result below cannot throw.
    Task.WaitAll(reads);
    List<Song> songs = [.. reads.Select(read => read.Result).OrderBy(song => (song.Level, song.Id))];
    // Checked before the first write, so a mistyped name leaves the output untouched.
    if (names.Except(songs.Select(song => song.Name)).FirstOrDefault() is { } unknown)
        throw new FileNotFoundException($"There is no song named {unknown}.");

    songs.ForEach(bakery.WriteNoteFile);
    songs.ForEach(Console.WriteLine);
    new SongTables(Path.Combine(content, "tables")).Write(songs);
    if (withAudio)
        BakeEach(songs.Where(song => names.Length == 0 || names.Contains(song.Name)), bakery.BakeAudio);
}

string[] Sources(string folder) => Directory.GetFiles(Path.Combine(content, folder), "*.abc");

static void BakeEach<T>(IEnumerable<T> sources, Action<T> bake) =>
    Parallel.ForEach(sources, new ParallelOptions { MaxDegreeOfParallelism = 3 }, bake);
