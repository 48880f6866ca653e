/*
 * Times the parse of a large song table and the search over it, as two runs whose lines are joined
 * into one report. Each run also checks its result, so a good figure cannot come from an empty
 * table or index. The search run builds the index before it times any typing.
 */
using Tunevale.Game.Catalogue.Search;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Screens.SongList.Search;

namespace Tunevale.Bench.Measurements;

/// <summary>Parsing and searching 10,000 songs.</summary>
internal static class LargeCatalogue
{
    private const int Repeats = 5;

    private static readonly string[] Phrases = ["the blue danube", "traditional e", "morning 99", "no such song"];

    public static Report Measure() => new([.. Report.From(Parse).Lines, .. Report.From(Search).Lines]);

    /// <summary>The first parse of a process, which is the only one that a player gets.</summary>
    private static void Parse()
    {
        TestGame.Empty();
        string text = ManySongs.Table();
        var table = new ConfigSongData();
        Report.Write("table_parse_ms", Samples.Time(() => table.ManualParseFromString(text)));
        Xunit.Assert.Equal(ManySongs.Count, table.Count());
    }

    /// <summary>Types the phrases letter by letter; the figure is the slowest keystroke.</summary>
    private static void Search()
    {
        TestGame.LaunchToHome(beforeStart: ManySongs.Store);
        var cache = SongListSearchCache.Instance;
        double indexing = Samples.Time(cache.InitLayoutSearch);
        Xunit.Assert.InRange(Find("t"), ManySongs.Count / 2, int.MaxValue);

        // The phrases give 15 + 13 + 10 + 12 = 50 prefixes, each searched five times.
        var keystrokes = Phrases.SelectMany(phrase => Enumerable.Range(1, phrase.Length).Select(length => phrase[..length]));
        Report.Write("search_ms", keystrokes.Max(MedianTime));
        Report.WriteNote($"building the search index, once a run: {indexing:0} ms");

        int Find(string typed) => SearchLists.Songs(new SearchQuery(typed).Match(cache.SearchSongByAll).Select(song => song.ID)).Count();

        // Index 5 / 2 = 2 of the sorted timings is the middle one, so a single slow run cannot set
        // the maximum.
        double MedianTime(string typed) =>
            Enumerable.Range(0, Repeats).Select(_ => Samples.Time(() => Find(typed))).Order().ElementAt(Repeats / 2);
    }
}
