namespace Tunevale.ContentBuilder.Steps;

/// <summary>Serves content/tables/NAME.tsv, and a table that is one JSON object, NAME.json, as app://content/tables/NAME.txt.</summary>
public sealed class TablesStep : BuildStep
{
    public static string SitePath(string table) => $"tables/{table}.txt";

    public override void Run(Sources sources, Output output)
    {
        foreach (var path in sources.Files("tables", "*.tsv").Concat(sources.Files("tables", "*.json")))
        {
            output.Site(SitePath(Path.GetFileNameWithoutExtension(path)), sources.Text(path));
        }
    }
}
