using Newtonsoft.Json.Linq;

namespace Tunevale.Game.Tests.Config;

/// <summary>A game whose content comes from a real web server that serves the built site.</summary>
internal sealed class ConfigServer : IDisposable
{
    private static readonly string SiteFolder = Path.Combine(AppContext.BaseDirectory, "content", "site");

    public ConfigServer(string language = "en", string? dataFolder = null)
    {
        var platform = new TestPlatform { SystemLanguage = language, DataFolder = dataFolder ?? TempFolder.Create() };
        File.WriteAllText(Path.Combine(platform.DataFolder, "settings.json"), $$"""{"ContentUrl":"{{Site.Url}}"}""");
        Game = TestGame.Empty(platform);
    }

    public LoopbackSite Site { get; } = new(SiteFolder);

    public TestGame Game { get; }

    public static string ReadFile(string path) => File.ReadAllText(Path.Combine(SiteFolder, path));

    /// <summary>Serves a JSON file of the site with some of its members changed.</summary>
    public void Change(string path, Action<JObject> change)
    {
        var json = JObject.Parse(ReadFile(path));
        change(json);
        Site.Serve(path, json.ToString());
    }

    public void Dispose() => Site.Dispose();
}
