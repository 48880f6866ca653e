using System.Text.Json.Nodes;
using Corvane.Trove;
using Tunevale.Game.Content.Trove;
using Tunevale.Game.Tests.Level;

namespace Tunevale.Game.Tests.Content.Trove;

/// <summary>
/// The started game with a content service on a real web server: the protocol's routes answered from the built catalogue, and the
/// media served from the shipped site. Its routes can be broken like any page of the site.
/// </summary>
internal sealed class ContentService : IDisposable
{
    public const string GameKey = "test-game-key";

    public ContentService()
    {
        Songs = new SongServer();
        Site.Serve("v2/init", _ => Tokens("token-1", "refresh-1"));
        Site.Serve("v2/refresh", _ => Tokens("token-2", "refresh-2"));
        Site.Serve("v2/search", _ => """{"data":[{"id":"found","name":"Found"}],"paging":{},"total":1}""");
        foreach (var song in Catalogue())
        {
            Site.Serve("v2/song/" + song["id"], SongAnswer(song));
            foreach (var (_, path) in song["slots"]!.AsObject())
                Site.Serve(MediaPath + path, File.ReadAllBytes(Path.Combine(Host.ContentFolder, "site", path!.GetValue<string>())));
        }
    }

    /// <summary>Where the service's media are, apart from the song's own addresses so that either can be broken alone.</summary>
    public const string MediaPath = "media/";

    public SongServer Songs { get; }

    public TestGame Game => Songs.Game;

    public LoopbackSite Site => Songs.Site;

    public string BaseUrl => Site.Url + "v2";

    /// <summary>The catalogue's entries as the content build wrote them.</summary>
    public static List<JsonObject> Catalogue() =>
        [.. JsonNode.Parse(File.ReadAllText(Path.Combine(Host.ContentFolder, "site", "content-service", "catalogue.json")))!
            .AsArray().OfType<JsonObject>()];

    /// <summary>Points the service at this site and sets it up, as the developers' switch does.</summary>
    public void Switch(string key = GameKey)
    {
        string? outcome = null;
        TroveSDK.Instance.SubmitSwitching(BaseUrl, key, error => outcome = error, () => outcome = "");
        Game.RunUntil(() => outcome != null);
        Assert.Equal("", outcome);
        TroveHelper.Instance.UseTrove = true;
    }

    /// <summary>Runs one download by slot to its end, and a little beyond, where a second ending would show.</summary>
    public (DownloadInfo? Info, string? Error) Download(string slotId, string songId)
    {
        List<DownloadInfo> delivered = [];
        List<string> failed = [];
        TroveSDK.Instance.DownloadContent(slotId, songId, failed.Add, delivered.Add, _ => { });
        Game.RunUntil(() => delivered.Count + failed.Count > 0, seconds: 200);
        Game.Step(10);
        Assert.Equal(1, delivered.Count + failed.Count);
        return (delivered.FirstOrDefault(), failed.FirstOrDefault());
    }

    public void Dispose() => Songs.Dispose();

    private string Tokens(string token, string refresh) =>
        $$"""{"game":"tunevale","media":"{{Site.Url}}{{MediaPath}}","refresh_token":"{{refresh}}","token":"{{token}}"}""";

    private static string SongAnswer(JsonObject song)
    {
        var contents = new JsonArray();
        foreach (var (slot, path) in song["slots"]!.AsObject())
            contents.Add(new JsonObject { ["id"] = slot, ["content_url"] = path!.GetValue<string>(), ["slot_id"] = slot });
        return new JsonObject { ["id"] = song["id"]!.GetValue<string>(), ["name"] = song["name"]!.GetValue<string>(), ["contents"] = contents }
            .ToJsonString();
    }
}
