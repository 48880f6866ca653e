using Tunevale.Game.Foundation.Storage;

namespace Tunevale.Bench.Rig;

/// <summary>A catalogue of 10,000 songs: the shipped rows over and over, each with an id, a title and a cover address of its own.</summary>
internal static class ManySongs
{
    public const int Count = 10_000;

    public static string Table()
    {
        string[] lines = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "content", "site", "tables", "songs.txt"));
        string[] header = lines[0].Split('\t');
        string[][] shipped = [.. lines.Skip(1).Where(line => line.Length > 0).Select(line => line.Split('\t'))];
        string[] words = [.. shipped.SelectMany(row => row[header.IndexOf("songName")].Split(' '))];
        var random = new Random(1);
        return string.Join('\n', Enumerable.Range(0, Count).Select(Row).Prepend(lines[0]));

        string Row(int index)
        {
            string[] row = [.. shipped[index % shipped.Length]];
            int id = 100_000 + index;
            row[header.IndexOf("id")] = $"{id}";
            row[header.IndexOf("songName")] = $"{string.Join(' ', random.GetItems(words, 3))} {index}";
            row[header.IndexOf("coverUrl")] += $"?song={id}";
            row[header.IndexOf("squareCover")] += $"?song={id}";
            return string.Join('\t', row);
        }
    }

    /// <summary>Stores the table where the start finds it, as if it had been downloaded in an earlier run.</summary>
    public static void Store(TestGame game)
    {
        string embedded = Directory.GetFiles(Path.Combine(Host.ContentFolder, "resources", FileUtilities.resource), "songs_*").Single();
        GenericSaveLoad.SaveTextToFile(Table(), Path.GetFileName(embedded));
    }
}
