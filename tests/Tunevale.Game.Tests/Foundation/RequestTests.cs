/*
 * Checks the WWW request wrapper against a local LoopbackSite: what a post sends, how an
 * unsupported type behaves and how a routine waits on a null request. Requests finish only while
 * the game runs, so the tests step it until keepWaiting turns false.
 */
using pallwick.WebRequest;

namespace Tunevale.Game.Tests.Foundation;

public class RequestTests
{
    [GameFact]
    public void APostSendsItsBodyAndHeadersAsGivenAndReadsTheAnswerAsText()
    {
        var game = TestGame.Empty();
        using var site = new LoopbackSite();
        site.Serve("event", request => $"got {request.Body.Length}");
        // Zero, 255 and a CR LF pair would not survive a conversion to text or a change of line
        // ends, so equality shows the bytes went out raw.
        byte[] body = [0, 255, 13, 10, 0x7b];

        using var post = new WWW(site.Url + "event", body, new Dictionary<string, string> { ["X-Kind"] = "play", ["X-Count"] = "2" });
        game.RunUntil(() => !post.keepWaiting, seconds: 5);

        var sent = Assert.Single(site.Requests);
        Assert.Equal(("POST", "play", "2"), (sent.Method, sent.Headers["X-Kind"], sent.Headers["X-Count"]));
        Assert.Equal(body, sent.Body);
        Assert.Equal(("got 5", WWWType.Normal), (post.text, post.type));
    }

    [GameFact]
    public void AnUnknownTypeStillDownloadsButOffersItsAnswerOnlyAsBytes()
    {
        var game = TestGame.Empty();
        using var site = new LoopbackSite();
        site.Serve("table", "rows");

        // 7 is no supported type; the wrapper warns, keeps the number as its type and still
        // downloads.
        using var download = new WWW(site.Url + "table", (WWWType)7);
        game.RunUntil(() => !download.keepWaiting, seconds: 5);

        Assert.Equal("rows"u8.ToArray(), download.bytes);
        Assert.Null(download.text);
        Assert.Null(download.texture);
        Assert.Equal(7, (int)download.type);
        Assert.Contains(game.Logged, entry => entry.Level == LogLevel.Warning && entry.Message == "not supported type: 7");
        // This message comes from reading text above, so that read has to stay ahead of this
        // check.
        Assert.Contains(game.Logged, entry => entry.Message == "Error: Request type: 7 not match with getting value: text");
    }

    [GameFact]
    public void ARoutineWaitingOnAMissingRequestGoesOnAtTheNextFrameAfterOneWarning()
    {
        var game = TestGame.Empty();
        // The cast picks the constructor that takes a request, since a bare null does not say
        // which one is meant.
        var missing = new WWW((Tunevale.Engine.Web.WebRequest?)null);
        int resumedAt = -1;
        int frame = 0;

        Routine.Start(Wait());
        // The routine has run up to its yield and waits there, even though the request is null.
        Assert.Equal(-1, resumedAt);
        frame = 1;
        game.Step();
        frame = 2;
        game.Step();

        Assert.Equal(1, resumedAt);
        // Two steps have run, but the warning is logged once because the routine resumed at the
        // first.
        Assert.Single(game.Logged, entry => entry.Message == "WebRequest null while keepWaiting");
        Assert.Contains(game.Logged, entry => entry.Message == "request should not null");

        IEnumerator Wait()
        {
            yield return missing;
            resumedAt = frame;
        }
    }
}
