/*
 * Runs the client of the song content service against a local HTTP site and checks what it asks
 * for, keeps on disk and falls back to. A test creates a ContentService, in most cases calls
 * Switch to set the client up, then acts through TroveSDK, TroveHelper or the song loader. It
 * judges the result by the requests the Site recorded, the game's events and the files in the data
 * folder. Answers arrive through callbacks that write a captured variable, so a test steps the
 * game with RunUntil until that variable is set; where it does not, the answer must come within
 * the call.
 */
using Corvane.Trove;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Content.Trove;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Tests.Level;

namespace Tunevale.Game.Tests.Content.Trove;

public class ContentServiceTests
{
    /// <summary>
    /// Searches the song list at each access, and First throws if no song has notes with this
    /// ending.
    /// </summary>
    private static ConfigSongDataItem Encrypted => SongServer.Songs.First(song => song.urlNoteData.EndsWith(".encrypted"));

    [GameFact]
    public void OnlyTheSwitchSetsUpTheServiceAndThenASongComesThroughIt()
    {
        using var service = new ContentService();
        var song = Encrypted;
        string contentId = TroveHelper.Instance.GetTroveID(song.id);
        // The content id is the notes' file name without its extension: notes at
        // "songs/abc.encrypted" would have the id "abc".
        Assert.Equal(Path.GetFileNameWithoutExtension(SongServer.PathOf(song.urlNoteData)), contentId);

        // Nothing is set up at start, so nothing is asked of the service.
        service.Game.RunFor(3);
        // Initializing is also the state of a service nobody has set up, so the request count
        // below is what proves that no setup is under way.
        Assert.Equal(InitState.Initializing, TroveHelper.Instance.CurrentInitState);
        Assert.Equal(0, service.Site.Count("v2/"));

        service.Switch();
        var init = service.Site.Requests.Single(request => request.Path == "v2/init");
        // The body is compared as exact text, so the order of the two properties and the lack of
        // spaces count. In this $$ string single braces are literal and double ones insert a
        // value.
        Assert.Equal($$"""{"access_key":"{{ContentService.GameKey}}","device_id":"{{Host.DeviceId}}"}""", init.Text);
        // The token that setup obtained, which the notes request below sends, must not be readable
        // in the plain preferences file.
        Assert.DoesNotContain("token-1", File.ReadAllText(Path.Combine(Host.DataFolder, "preferences.json")));

        Assert.True(service.Songs.Load(song));
        string notes = SongServer.PathOf(song.urlNoteData), audio = SongServer.PathOf(song.urlAudioFile);
        var noteRequest = service.Site.Requests.Single(request => request.Path == ContentService.MediaPath + notes);
        Assert.Equal("token-1", noteRequest.Headers["x-access-token"]);
        Assert.Single(service.Game.EventsNamed("get_mp3_success_trove"));
        Assert.DoesNotContain(service.Game.EventsNamed("get_midi_start"), entry => (string?)entry["from"] == "s3");

        // The files are kept under their names at the service, and taken from the device the next time.
        Assert.True(service.Songs.Load(song));
        // Two loads transfer each file once but ask for the song's record four times: a kept file
        // saves the transfer, not the lookup.
        Assert.Equal((1, 1, 4), (service.Site.Count(notes), service.Site.Count(audio), service.Site.Count("v2/song/" + contentId)));
        Assert.Equal("local", (string?)service.Game.EventsNamed("get_midi_success_trove")[^1]["from"]);
    }

    [GameFact]
    public void ASwitchWithoutAKeyFailsAndKeepsTheNewAddress()
    {
        using var service = new ContentService();
        string? error = null;
        // Both callbacks write to the same variable, so an unwanted success would show up as a
        // wrong message. No frame is run before the check, so the refusal has to come within the
        // call.
        TroveSDK.Instance.SubmitSwitching(service.BaseUrl, "", message => error = message, () => error = "success");
        Assert.Equal("Empty or null access key", error);
        // The address is taken over even though the key is refused, and the count below shows that
        // the refusal needs no request.
        Assert.Equal(service.BaseUrl, TroveAPIHelper.API_BASE_URL);
        Assert.Equal(0, service.Site.Count("v2/"));
    }

    /// <summary>
    /// Whichever step fails, the song's record, its notes or its audio, both files must then come
    /// from the song's own addresses; the two event checks after the load hold for all four rows.
    /// </summary>
    [GameTheory]
    [InlineData("v2/song/", Fault.ServerError)]
    [InlineData("v2/song/", Fault.Garbage)]
    [InlineData("media/songs/notes", Fault.NotFound)]
    [InlineData("media/songs/audio", Fault.Truncate)]
    public void AFailureOnTheServicesRoadLoadsTheSongFromItsOwnAddresses(string route, Fault fault)
    {
        using var service = new ContentService();
        service.Switch();
        var song = SongServer.Remote;
        string audio = SongServer.PathOf(song.urlAudioFile);
        // Swaps the words "songs/notes" and "songs/audio" for the real paths, which an attribute
        // cannot hold; "v2/song/" contains neither and passes unchanged.
        string pathPart = route.Replace("songs/notes", SongServer.PathOf(song.urlNoteData)).Replace("songs/audio", audio);
        // The cut transfer is limited to three times because the second load below must succeed:
        // the first load has to use up all three before it falls back. The other faults last for
        // the whole test.
        service.Site.Break(pathPart, fault, times: fault == Fault.Truncate ? 3 : int.MaxValue);

        Assert.True(service.Songs.Load(song));
        Assert.Contains(service.Game.EventsNamed("get_midi_start"), entry => (string?)entry["from"] == "s3");
        Assert.Equal("flow_trove", (string?)service.Game.EventsNamed("get_mp3_success_s3").Single()["from"]);

        // A cut transfer leaves nothing under the file's own name, so the next load downloads it whole.
        string kept = Path.Combine(Host.DataFolder, "content-service", Path.GetFileName(audio));
        if (fault == Fault.Truncate)
        {
            Assert.False(File.Exists(kept));
            Assert.True(service.Songs.Load(song));
            Assert.Equal(File.ReadAllBytes(Path.Combine(Host.ContentFolder, "site", audio)), File.ReadAllBytes(kept));
            // Exactly one success event after two loads means that the cut transfer did not report
            // one.
            Assert.Single(service.Game.EventsNamed("get_mp3_success_trove"));
        }
    }

    [GameFact]
    public void EveryDownloadEndsInOneHandlerWhereverTheFileComesFrom()
    {
        using var service = new ContentService();
        service.Switch();
        string contentId = TroveHelper.Instance.GetTroveID(SongServer.Remote.id);
        string media = service.Site.Url + ContentService.MediaPath + SongServer.PathOf(SongServer.Remote.urlNoteData);

        var fetched = service.Download(TroveHelper.LEVELDATA_SlotID, contentId).Info!;
        var again = service.Download(TroveHelper.LEVELDATA_SlotID, contentId).Info!;
        // With the network up, a copy already on the device still reports its address at the
        // service, not the local marker, and a download time of 0.
        Assert.Equal((media, media, 0), (fetched.Url, again.Url, again.DownloadedTime));
        Assert.Equal(fetched.Bytes, again.Bytes);

        // Offline, the notes are answered from the remembered copy under the local marker, while
        // the audio, which was not downloaded before, can only end in an error.
        service.Game.Platform.Web.IsNetworkAvailable = false;
        var offline = service.Download(TroveHelper.LEVELDATA_SlotID, contentId).Info!;
        Assert.Equal((GameService.LocalCacheMarker, fetched.LocalPath, 0), (offline.Url, offline.LocalPath, offline.DownloadedTime));
        Assert.Equal("Problem when calling API with error : No internet connection to call api",
            service.Download(TroveHelper.BGM_SlotID, contentId).Error);

        // A remembered copy that cannot be read is no copy either: the caller hears of the failure, and no load waits for ever.
        File.Delete(fetched.LocalPath);
        // The link gives a file that exists but whose first read fails, which needs a system with
        // /proc; the next line proves that it does. The network is still off, so no new download
        // can hide the failure.
        File.CreateSymbolicLink(fetched.LocalPath, "/proc/self/mem");
        Assert.Throws<IOException>(() => File.ReadAllBytes(fetched.LocalPath));
        Assert.NotNull(service.Download(TroveHelper.LEVELDATA_SlotID, contentId).Error);
    }

    /// <summary>
    /// One refusal is cured by refreshing the token. If the search with the refreshed token is
    /// refused too, the client starts over with init. A third refusal ends the attempts, and the
    /// 401 goes to the caller.
    /// </summary>
    [GameTheory]
    [InlineData(1, "search refresh search", true)]
    [InlineData(2, "search refresh search init search", true)]
    [InlineData(3, "search refresh search init search", false)]
    public void AnExpiredTokenIsRenewedAndTheSearchSentAgain(int refusals, string expected, bool succeeds)
    {
        using var service = new ContentService();
        service.Switch();
        service.Site.Break("v2/search", Fault.Unauthorized, refusals);
        // Setup has already sent requests, so the sequence is read from this count onwards.
        int before = service.Site.Requests.Count;

        string outcome = Search(service, "rock & roll #1");
        var sent = service.Site.Requests.Skip(before).ToList();
        // Cuts the leading "v2/" from each path, so "v2/refresh" reads "refresh".
        Assert.Equal(expected, string.Join(' ', sent.Select(request => request.Path[3..])));
        Assert.Equal(succeeds ? "Found" : "HTTP/1.1 401 Unauthorized", outcome);

        // The keyword arrives as one value, whatever it holds; and each resend keeps the address it began with.
        Assert.All(sent.Where(request => request.Path == "v2/search"), request =>
            Assert.StartsWith("/v2/search?keyword=rock%20%26%20roll%20%231&type=name%2Cartist&only_playlist=false&limit=50", request.Target));
        // From two refusals on, the last search follows an init and must carry the token which
        // that init gave, not the refreshed one.
        if (refusals > 1)
            Assert.Equal("token-1", sent[^1].Headers["x-access-token"]);
    }

    [GameFact]
    public void WithTheTokensLostTheStoredKeySetsTheServiceUpAgainFirst()
    {
        using var service = new ContentService();
        service.Switch();
        // Overwrites the stored tokens but not the key. The expected sequence therefore has no
        // refresh: the failed search is followed directly by init and a second search.
        ProtectedStore.Set(GameService.CACHE_TOKEN, "");
        service.Site.Break("v2/search", Fault.ServerError, times: 1);
        int before = service.Site.Requests.Count;

        Assert.Equal("Found", Search(service, "x"));
        Assert.Equal("search init search", string.Join(' ', service.Site.Requests.Skip(before).Select(request => request.Path[3..])));
    }

    [GameFact]
    public void APlaylistsNameNeverLeavesTheServicesFolder()
    {
        using var service = new ContentService();
        service.Switch();
        // Used unchanged as a file name, this would climb three folders up from the service's own.
        const string Name = "../../../escaped";
        string? found = null;
        TroveSDK.Instance.Search("", Name, "", "", error => found = error, answer => found = answer.data[0].name, "", Sort_Type.None, false, "", "");
        service.Game.RunUntil(() => found != null);
        // Leaves another second after the answer, so that a copy written later is on disk before
        // the folders are read.
        service.Game.RunFor(1);

        string folder = Path.Combine(Host.DataFolder, "content-service");
        Assert.Single(Directory.GetFiles(folder, "*.playlist"));
        Assert.DoesNotContain(
            Directory.GetFiles(Path.GetDirectoryName(Host.DataFolder)!, "*.playlist", SearchOption.AllDirectories),
            path => !path.StartsWith(folder));

        // With the service down, the kept copy answers.
        service.Site.Break("v2/search", Fault.ServerError);
        found = null;
        TroveSDK.Instance.Search("", Name, "", "", error => found = error, answer => found = answer.data[0].name, "", Sort_Type.None, false, "", "");
        // No frame is run after the call, so the kept copy has to answer within Search itself.
        Assert.Equal("Found", found);
    }

    [GameFact]
    public void EachAudioLoadAnswersItsOwnCaller()
    {
        using var service = new ContentService();
        string[] paths = [.. SongServer.Songs.Take(2).Select(song => Path.Combine(Host.ContentFolder, "site", SongServer.PathOf(song.urlPreview)))];
        List<string> heard = [];
        // The loop variables are new in each round, so each callback reports the index of its own
        // request.
        foreach (var (path, index) in paths.Select((path, index) => (path, index)))
            TroveHelper.Instance.GetAudioData(path, error => heard.Add($"{index} {error}"), (clip, _) => heard.Add($"{index} {clip.Name}"));
        // A null character is not allowed in a path. The test notes only that the error callback
        // ran, not its wording.
        TroveHelper.Instance.GetAudioData("no\0file", error => heard.Add("invalid"), (_, _) => heard.Add("invalid played"));
        TroveHelper.Instance.GetAudioData("", error => heard.Add(error), (_, _) => { });
        service.Game.RunUntil(() => heard.Count == 4);
        // The extra steps give a second answer to any caller time to arrive, which would lengthen
        // the list and fail the comparison.
        service.Game.Step(10);

        string[] expected =
            ["0 " + Path.GetFileNameWithoutExtension(paths[0]), "1 " + Path.GetFileNameWithoutExtension(paths[1]), "Null Path", "invalid"];
        // The order in which loads finish is not fixed, so the answers are sorted; by ordinal
        // rules digits come before capitals, and capitals before small letters.
        Assert.Equal(expected, heard.Order(StringComparer.Ordinal));
    }

    [GameFact]
    public void TheSongTableIsReadAsItStandsUpToALineThatBreaksIt()
    {
        using var service = new ContentService();
        // Lines are split at \n alone, so id 1 keeps its \r. The empty line and #N/A give no id, a
        // third column is ignored, and the unreadable "x" is skipped with an error at index 4,
        // counting the header as 0. The repeated id 1 ends the reading: its first value stays and
        // id 4 is not reached.
        service.Site.Serve("mapping.csv", "id,trove\n1,one\r\n\n2,#N/A\nx,skipped\n3,three,extra\n1,again\n4,never\n");
        TroveHelper.Instance.troveMappingUrl = service.Site.Url + "mapping.csv";
        TroveHelper.Instance.ReadMapping();
        // ReadMapping returns before the table has arrived, so id 3 is unknown until the game has
        // run on.
        Assert.Equal("", TroveHelper.Instance.GetTroveID(3));
        service.Game.RunUntil(() => TroveHelper.Instance.GetTroveID(3) != "");

        Assert.Equal(["one\r", "", "three", ""], new[] { 1, 2, 3, 4 }.Select(TroveHelper.Instance.GetTroveID));
        Assert.Contains(service.Game.Logged, entry => entry.Message == "Failed to parse id at 4");

        // A table that was read is news, not an error: the console shows errors to every player.
        Assert.Equal(["Failed to parse id at 4"], service.Game.Logged.Where(entry => entry.Level == LogLevel.Error).Select(entry => entry.Message));
    }

    /// <summary>
    /// Returns the name of the first hit or the error text, whichever callback runs; a test tells
    /// them apart by the expected words.
    /// </summary>
    private static string Search(ContentService service, string keyword)
    {
        string? outcome = null;
        TroveSDK.Instance.Search(
            keyword, "", "name,artist", "", error => outcome = error, answer => outcome = answer.data[0].name, "", Sort_Type.None, false, "", "");
        service.Game.RunUntil(() => outcome != null);
        return outcome!;
    }
}
