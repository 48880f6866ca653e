/*
 * Collects picture orders from the song files and from the cover list, checks them all, and only
 * then draws them in parallel as PNG files. The spread into a list runs both lazy readers to the
 * end, so a malformed line stops the build before anything is drawn. An order carries its source
 * path just so that an error can name the file to mend.
 */
using Tunevale.ContentBuilder.Covers;

namespace Tunevale.ContentBuilder.Steps;

/// <summary>Draws app://content/covers/: a picture for each song's "I:cover" line, and those listed in songs/covers.txt.</summary>
public sealed class CoversStep : BuildStep
{
    private const string CoverList = "songs/covers.txt";
    private const string SongCoverField = "I:cover ";
    private const int Size = 360;
    private const string SongPrefix = "song-";
    private const string AlbumPrefix = "album-";

    private sealed record Order(string Source, string Name, string Motif, string Palette, int Width);

    public override string[] OnlyWhenChanged => ["songs"];

    public override void Run(Sources sources, Output output)
    {
        List<Order> orders = [.. SongCovers(sources), .. ListedCovers(sources)];
        // After this check the two dictionary lookups in Draw cannot miss. Find returns null when
        // all orders are known, and the pattern then fails.
        if (orders.Find(order => !Motifs.ByName.ContainsKey(order.Motif) || !CoverPalette.ByName.ContainsKey(order.Palette)) is { } unknown)
        {
            throw new ContentException(unknown.Source, $"There is no motif '{unknown.Motif}' or no palette '{unknown.Palette}'");
        }

        // An album is shown beside its songs, so a picture that one of them has would not tell it apart.
        var songMotifs = orders.Where(order => order.Name.StartsWith(SongPrefix)).Select(order => order.Motif).ToHashSet();
        // Song covers here are recognised by name, so a listed cover that starts with song- counts
        // too.
        if (orders.Find(order => order.Name.StartsWith(AlbumPrefix) && songMotifs.Contains(order.Motif)) is { } shared)
        {
            throw new ContentException(shared.Source, $"The album cover '{shared.Name}' has the motif '{shared.Motif}' of a song");
        }

        // Site is called from several threads at once here.
        Parallel.ForEach(orders, order => output.Site($"covers/{order.Name}.png", Draw(order)));
    }

    private static byte[] Draw(Order order) =>
        CoverCanvas.Render(order.Width, Size, CoverPalette.ByName[order.Palette], seed: order.Name, Motifs.ByName[order.Motif]);

    /// <summary>
    /// The split keeps empty parts, so exactly one space must separate the words: "I:cover  hills
    /// dusk" with two spaces gives four parts and is refused. Only the first such line of a song is
    /// read.
    /// </summary>
    private static IEnumerable<Order> SongCovers(Sources sources) => sources.Files("songs", "*.abc").Select(path =>
        Lines(sources, path).FirstOrDefault(line => line.StartsWith(SongCoverField))?.Split(' ') is [_, var motif, var palette]
            ? new Order(path, SongPrefix + Path.GetFileNameWithoutExtension(path), motif, palette, Size)
            : throw new ContentException(path, $"A song needs a line '{SongCoverField}MOTIF PALETTE'"));

    private static IEnumerable<Order> ListedCovers(Sources sources) =>
        Lines(sources, CoverList).Where(line => !line.StartsWith('#')).SelectMany(ReadListed);

    /// <summary>
    /// Repeated spaces are allowed here. "lake hills dusk wide" gives two orders, lake at 360 wide
    /// and lake-wide at 720, both 360 high; since the name is the seed, the two are drawn from
    /// different seeds.
    /// </summary>
    private static Order[] ReadListed(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries) switch
    {
        [var name, var motif, var palette] => [new(CoverList, name, motif, palette, Size)],
        [var name, var motif, var palette, "wide"] =>
            [new(CoverList, name, motif, palette, Size), new(CoverList, name + "-wide", motif, palette, 2 * Size)],
        _ => throw new ContentException(CoverList, $"Cannot read '{line}'"),
    };

    private static string[] Lines(Sources sources, string path) =>
        sources.Text(path).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
