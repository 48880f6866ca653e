using Corvane.Trove;
using Tunevale.Game.Content.Trove;
using Tunevale.Game.Tests.Level;

namespace Tunevale.Game.Tests.Content.Trove;

/// <summary>The content service of the real back end, as ./serve starts it.</summary>
public sealed class ContentServiceBackEndTests : IDisposable
{
    private readonly BackEnd backEnd = BackEnd.Start();

    public void Dispose() => backEnd.Dispose();

    [GameFact]
    public void TheSwitchOpensTheServersRoadAndASongComesThroughItToItsStartTile()
    {
        var game = TestGame.LaunchToHome(backEnd.Platform());
        string address = backEnd.ContentServiceUrl;

        // A key that the server did not make opens nothing; its own does.
        Assert.NotEqual("", Switch(game, address, "not-the-servers-key"));
        Assert.Equal("", Switch(game, address, backEnd.ContentGameKey));
        TroveHelper.Instance.UseTrove = true;

        var song = SongServer.Songs.First(song => song.urlNoteData.EndsWith(".encrypted") && song.id != 1);
        game.OpenSong(song.id).Start();

        // Both files came from the service by slot, and the notes are kept under a name that says they are still encrypted.
        string media = new Uri(address).AbsolutePath + "/media/";
        var fetched = game.Platform.Web.Sent.Where(call => call.Address.AbsolutePath.StartsWith(media)).Select(call => call.Address.AbsolutePath).ToList();
        Assert.Contains(fetched, path => path.Contains("/slot-level/"));
        Assert.Contains(fetched, path => path.Contains("/slot-audio/"));
        Assert.Single(game.EventsNamed("get_mp3_success_trove"));
        Assert.Contains(game.EventsNamed("get_midi_success_trove"), entry => (string?)entry["from"] != "local");
        Assert.DoesNotContain(game.EventsNamed("get_midi_start"), entry => (string?)entry["from"] == "s3");
        Assert.Contains(Directory.GetFiles(Path.Combine(Host.DataFolder, "content-service")), file => file.EndsWith(".encrypted"));
    }

    /// <summary>Points the service at the server and sets it up, as the developers' switch does; the error, or "" on success.</summary>
    private static string Switch(TestGame game, string address, string key)
    {
        string? outcome = null;
        TroveSDK.Instance.SubmitSwitching(address, key, error => outcome = error, () => outcome = "");
        game.RunUntil(() => outcome != null);
        return outcome!;
    }
}
