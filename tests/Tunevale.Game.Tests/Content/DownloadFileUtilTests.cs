/*
 * Tests the two download methods of DownloadFileUtil and the WWW answers they hand out.
 * OnDownloadFile2 repeats a failed request and passes the attempt's number to its callbacks, while
 * OnDownloadFile also lets later callers for the same address have an answer it already got.
 * Callbacks fire only while the TestGame runs, and the site's request count tells a shared answer
 * from a new download.
 */
using pallwick.WebRequest;
using Tunevale.Game.Content.Downloads;

namespace Tunevale.Game.Tests.Content;

public class DownloadFileUtilTests
{
    [GameTheory]
    [InlineData(Fault.Stall, "timeout")]
    [InlineData(Fault.StallHalfway, "timeout")]
    [InlineData(Fault.ServerError, "HTTP/1.1 500 Internal Server Error")]
    public void AServerThatKeepsFailingIsTriedFourTimesAndReportedOnce(Fault fault, string error)
    {
        var game = TestGame.Empty();
        using var site = new LoopbackSite();
        site.Serve("song", "la la la");
        site.Break("song", fault);
        List<string> heard = [];

        DownloadFileUtil.Instance.OnDownloadFile2<byte[]>(
            site.Url + "song", (www, attempt) => heard.Add($"result {www is not null} {attempt}"), secondTimeout: -5, maxRetry: 3,
            onDownloadError: (attempt, text) => heard.Add($"{attempt} {text}"));
        game.RunUntil(() => heard.Count == 2, seconds: 6);

        // The error is reported for attempt 0 only. The result comes once, after the third retry,
        // with no answer and the number 3.
        Assert.Equal([$"0 {error}", "result False 3"], heard);
        Assert.Equal(4, site.Count());
        // Four timeouts together take between 4 and 6 seconds although the timeout passed in is
        // negative. The error status comes back at once, so its retries finish sooner.
        Assert.Equal(error == "timeout", Time.Elapsed > 4);
    }

    [GameFact]
    public void OnlyTheFirstFormSharesItsAnswerAndNeverOneThatWasDisposed()
    {
        var game = TestGame.Empty();
        using var site = new LoopbackSite();
        site.Serve("table", "rows");
        site.Break("table", Fault.Truncate, times: 2);
        string url = site.Url + "table";

        int lastAttempt = -1;
        DownloadFileUtil.Instance.OnDownloadFile2<string>(url, (_, attempt) => lastAttempt = attempt);
        // Attempts 0 and 1 are cut off and attempt 2 succeeds, which makes three requests.
        game.RunUntil(() => lastAttempt == 2, seconds: 1);

        WWW first = Download();
        Assert.Same(first, Download());
        // The first Download makes the fourth request, as it is not given the earlier answer from
        // OnDownloadFile2. The second Download makes none.
        Assert.Equal(4, site.Count());

        // A disposed answer can no longer be read, so the next caller must be given a new one.
        first.Dispose();
        Assert.Equal("rows", Download().text);

        WWW Download()
        {
            WWW? result = null;
            DownloadFileUtil.Instance.OnDownloadFile(url, www => result = www);
            game.RunUntil(() => result is not null, seconds: 0.05);
            return result!;
        }
    }

    [GameFact]
    public void AnAnswerIsOfferedOnlyInTheFormAskedForAndGarbageDecodesToNothing()
    {
        var game = TestGame.Empty();
        using var site = new LoopbackSite();
        site.Serve("tone", TestSounds.ToneFile(440, 1));
        site.Serve("cover", Sprite.Paint(8, 8, _ => { }).EncodePng());
        site.Break("tone", Fault.Garbage, times: 1);

        // This request has to be the first for the tone, because only one answer is garbage.
        WWW garbage = WWW.Get<AudioClip>(site.Url + "tone");
        WWW tone = WWW.Get<AudioClip>(site.Url + "tone");
        WWW noPicture = WWW.Get<Sprite>(site.Url + "tone");
        WWW cover = WWW.Get<Sprite>(site.Url + "cover");
        game.Step();

        Assert.Null(noPicture.texture);
        Assert.NotNull(cover.texture);
        Assert.Null(garbage.GetAudioClip());
        Assert.Equal(1f, tone.GetAudioClip()!.Length, 0.01f);
        Assert.Equal((ulong)tone.bytes!.Length, tone.size);
        // Reading text from an answer requested as audio gives null and logs the mismatch instead
        // of throwing.
        Assert.Null(tone.text);
        Assert.Contains(game.Logged, entry => entry.Message == "Error: Request type: AudioClip not match with getting value: text");
    }
}
