/*
 * Checks how WebRequest answers for content, file and network addresses. A request is started by
 * Send, or by awaiting it, and settles when the game steps; an address with no server fails within
 * Send itself. Content and file requests read real files in temporary folders, while network ones
 * go to a LoopbackSite whose routes the tests break on purpose. Failures are reported through
 * Result, Error and empty Bytes, not through exceptions, and Platform.Web.Sent shows whether
 * anything reached the network.
 */
namespace Tunevale.Engine.Tests.Web;

public sealed class WebRequestTests
{
    [GameFact]
    public void LocalAddressesAnswerInTheNextFrameAndTheSiteCannotBeLeft()
    {
        string content = TempFolder.Create();
        // The space, '#' and '%' all have a meaning in addresses, so this name is misread if a raw
        // path is parsed as an escaped one.
        string oddFile = Path.Combine(content, "C# 100%.txt");
        AtomicFile.Write(Path.Combine(content, "site/songs/a b.txt"), "shipped");
        // Content addresses are rooted in the "site" folder, so this file is one step above what
        // they may reach.
        AtomicFile.Write(Path.Combine(content, "secret.txt"), "secret");
        AtomicFile.Write(oddFile, "on disk");
        // The cast keeps the low byte, so i = 37 gives 259 and is stored as 3. A lost or shifted
        // block would show as a difference.
        byte[] large = [.. Enumerable.Range(0, 150_000).Select(i => (byte)(i * 7))];
        AtomicFile.Write(Path.Combine(content, "site/large.bin"), large);
        var game = TestGame.Empty(new TestPlatform { ContentFolder = content });

        // The escaped space must be decoded and the query dropped before the file is looked up.
        WebRequest shipped = WebRequest.Get("app://content/songs/a%20b.txt?v=3").Send();
        WebRequest shippedLarge = WebRequest.Get("app://content/large.bin").Send();
        WebRequest[] files = [WebRequest.Get("file://" + oddFile).Send(), WebRequest.Get(new Uri(oddFile).AbsoluteUri).Send()];
        // The paths try a plain parent step, an escaped slash, an escaped backslash, an absolute
        // path, a folder instead of a file, and a null character. All must look like a missing
        // page, with status 404 and no text.
        string[] outside = ["../secret.txt", "%2e%2e%2fsecret.txt", "..%5csecret.txt", "/" + content + "/secret.txt", "songs", "%00"];
        WebRequest[] refused = [.. outside.Select(path => WebRequest.Get("app://content/" + path).Send())];
        Assert.False(shipped.IsDone);
        game.Step();

        Assert.Equal((WebResult.Success, "shipped"), (shipped.Result, shipped.Text));
        Assert.Equal(large, shippedLarge.Bytes);
        Assert.All(files, file => Assert.Equal("on disk", file.Text));
        Assert.All(
            refused, request => Assert.Equal((WebResult.ProtocolError, 404, ""), (request.Result, request.StatusCode, request.Text)));
        Assert.Empty(game.Platform.Web.Sent);
    }

    [GameFact]
    public void AFileOutsideTheGamesFoldersIsReadOnlyWhenThePlayerPickedItAndNoFileIsReadWithoutEnd()
    {
        string picked = Path.Combine(TempFolder.Create(), "song.mp3");
        AtomicFile.Write(picked, "picked");
        var game = TestGame.Empty();
        string huge = Path.Combine(Host.DataFolder, "huge");
        // The length is 300 * 2^20 = 314,572,800 bytes. The file lies in the game's own folder, so
        // its size is the only ground for refusing it, and the stream is closed before the request
        // opens it.
        using (var file = new FileStream(huge, FileMode.Create))
            file.SetLength(300L << 20);

        // The last address begins with the allowed folder and then climbs out of it, so comparing
        // prefixes without resolving ".." would let it through.
        string[] outside = ["file:///dev/zero", "file:///etc/passwd", "file://" + picked, $"file://{Host.DataFolder}/../elsewhere"];
        WebRequest[] refused = [.. outside.Select(address => WebRequest.Get(address).Send())];
        // This is the same path that is refused above; only the flag, set before Send, makes it
        // readable.
        var own = new WebRequest("file://" + picked) { IsPlayersOwnFile = true }.Send();
        var tooLarge = WebRequest.Get("file://" + huge).Send();
        game.Step();

        Assert.All(refused, request => Assert.Equal((WebResult.ConnectionError, 0), (request.Result, request.Bytes.Length)));
        Assert.Equal("picked", own.Text);
        Assert.Equal((WebResult.ConnectionError, 0), (tooLarge.Result, tooLarge.Bytes.Length));
    }

    [GameFact]
    public void AnAddressWithNoServerFailsAtOnce()
    {
        var game = TestGame.Empty();
        foreach (string? url in new[] { null, "", "/etc/hostname", "geoip?pass=", "ftp://127.0.0.1/a" })
        {
            WebRequest request = WebRequest.Get(url).Send();
            // No frame is stepped between Send and this check, so the failure has to be set before
            // Send returns.
            Assert.Equal(WebResult.ConnectionError, request.Result);
            Assert.NotEmpty(request.Error!);
        }

        Assert.Empty(game.Platform.Web.Sent);
    }

    [GameFact]
    public void AFormIsPostedWithItsHeadersAndAwaitedOnTheMainThread()
    {
        var game = TestGame.Empty();
        using var site = new LoopbackSite();
        // The answer repeats what the server received, so one string proves the method, both
        // headers and the encoded body.
        site.Serve("rank", request => $"{request.Method} {request.Headers["Content-Type"]} {request.Headers["X-Key"]} {request.Text}");
        (string, int)? heard = null;

        // Post runs up to its await and returns; the step below completes the request and resumes
        // it. If it did not resume within that step, heard would still be null.
        _ = Post();
        game.Step();

        // The body is UTF-8 with percent escapes: "ú" becomes %C3%BA, a space %20 and not "+", and
        // "&" %26, so that it does not start a new field.
        Assert.Equal(("POST application/x-www-form-urlencoded k name=T%C3%BA%20%26%20co&v=1", Environment.CurrentManagedThreadId), heard);

        async Task Post()
        {
            WebRequest request =
                await WebRequest.PostForm(site.Url + "rank", [new("name", "Tú & co"), new("v", "1")]).SetHeader("X-Key", "k");
            heard = (request.Text, Environment.CurrentManagedThreadId);
        }
    }

    [GameFact]
    public void ACutAnswerIsAConnectionErrorAndAnErrorStatusAProtocolError()
    {
        var game = TestGame.Empty();
        using var site = new LoopbackSite();
        site.Serve("song", new byte[100_000]);
        foreach (Fault fault in new[] { Fault.Refuse, Fault.Reset, Fault.Truncate })
        {
            // A fault set without a count lasts until Mend. The fault is part of the compared
            // tuple so that a failure names it, and the length of 0 shows that the bytes of a
            // truncated answer are not handed out.
            site.Break("song", fault);
            WebRequest cut = Fetch();
            Assert.Equal((fault, WebResult.ConnectionError, 0), (fault, cut.Result, cut.Bytes.Length));
            site.Mend();
        }

        site.Refusing = true;
        Assert.Equal(WebResult.ConnectionError, Fetch().Result);
        site.Refusing = false;
        // The fault is used up by the first fetch, so the second one gets the whole file.
        site.Break("song", Fault.NotFound, times: 1);
        Assert.Equal("HTTP/1.1 404 Not Found", Fetch().Error);
        Assert.Equal(100_000, Fetch().Bytes.Length);

        WebRequest Fetch()
        {
            WebRequest request = WebRequest.Get(site.Url + "song").Send();
            game.Step();
            return request;
        }
    }

    [GameFact]
    public void AStalledRequestShowsItsProgressUntilItTimesOutOrIsAborted()
    {
        var game = TestGame.Empty();
        using var site = new LoopbackSite();
        site.Serve("song", new byte[100_000]);
        site.Break("song", Fault.StallHalfway);
        WebRequest limited = new WebRequest(site.Url + "song") { Timeout = 2 }.Send();
        WebRequest unlimited = WebRequest.Get(site.Url + "song").Send();
        int endings = 0;
        unlimited.Completed += _ => endings++;
        // Stopping game time shows that the timeout runs on real frame time: a paused game must
        // not hold a request open.
        Time.Scale = 0;

        // At 1.9 of 2 seconds the request is still open with 50,000 of 100,000 bytes, a progress
        // of 0.5. Another 0.2 seconds passes the limit.
        game.RunFor(1.9);
        Assert.Equal((false, 0.5f, 50_000), (limited.IsDone, limited.Progress, limited.DownloadedBytes));
        game.RunFor(0.2);
        Assert.Equal(("Request timeout", false), (limited.Error, unlimited.IsDone));

        // Aborting and then disposing must still raise Completed only once.
        unlimited.Abort();
        unlimited.Dispose();
        game.Step();
        Assert.Equal(("Request aborted", 1), (unlimited.Error, endings));
    }

    [GameFact]
    public void ContentFollowsItsAddressAndOnlyThenNeedsANetwork()
    {
        var game = TestGame.Empty();
        using var site = new LoopbackSite();
        site.Serve("copy/tables/songs.txt", "served");

        Reachability.ContentAddress = site.Url + "copy";
        WebRequest request = WebRequest.Get("app://content/tables/songs.txt").Send();
        game.Step();
        Assert.Equal("served", request.Text);

        game.Platform.Web.IsNetworkAvailable = false;
        Assert.False(Reachability.IsOnline);
        // The network is still off here; content that ships with the game counts as online without
        // it.
        Reachability.ContentAddress = Reachability.ShippedContent;
        Assert.True(Reachability.IsOnline);
    }
}
