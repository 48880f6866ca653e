/*
 * Checks what the online play scene shows and tells the server while its song loads. One test
 * makes the load fail through a missing note file, then restores the address and retries; the
 * other starts the room as soon as the match is open. Ready2Play, read from the fake server's sent
 * messages, is the sign that a load has succeeded.
 */
using Mutiplayer;
using Tunevale.Game.Config;

namespace Tunevale.Game.Tests.Online;

public sealed class OnlinePlaySceneTests
{
    [GameFact]
    public void ASongThatFailsToLoadReportsNoReadinessAndARetryThatLoadsItDoes()
    {
        var game = TestGame.LaunchToHome();
        var song = ConfigManager.Instance.configSongData!.GetSongDataItemById(9)!;
        // The song item belongs to the shared ConfigManager data, so its real address is kept and
        // put back before the retry; without that the retry would fail too.
        string notes = song.urlNoteData;
        song.urlNoteData = "app://content/songs/missing.mid";
        var (scene, server) = game.OpenMatch("""[{"sid":"me","rank":1}]""", songId: 9);
        Assert.True(scene.panelButtons.ActiveSelf);
        Assert.NotEqual("", scene.textLoading.Value);
        Assert.False(scene.spinner.ActiveSelf || scene.textPercent.Node.ActiveSelf, "a failed load still spins");
        // The server must not hear Ready2Play for a song that cannot be played, and the waiting
        // panel stays hidden for the same reason.
        Assert.Empty(server.SentOf(RequestType.Ready2Play));
        Assert.False(scene.olnManager.waittingPlayerCtrl.Node.ActiveSelf);

        song.urlNoteData = notes;
        scene.OnClick_Retry();
        Assert.False(scene.panelButtons.ActiveSelf);
        Assert.True(scene.spinner.ActiveSelf && scene.textPercent.Node.ActiveSelf);
        // Loading takes some frames, so the test waits for the first Ready2Play; the count after
        // it shows that the failed attempt added none.
        game.RunUntil(() => server.SentOf(RequestType.Ready2Play).Any());
        Assert.Single(server.SentOf(RequestType.Ready2Play));
        Assert.True(scene.olnManager.waittingPlayerCtrl.Node.ActiveSelf);
    }

    [GameFact]
    public void ARoomReadyAtOnceCountsDownWithTheLoadingSpinnerGone()
    {
        var game = TestGame.LaunchToHome();
        var (scene, server) = game.OpenMatch("""[{"sid":"me","rank":1}]""");

        // The loading panel is still fading out when the room starts the count-down.
        game.Push(server, """{"type":8}""");
        Assert.True(scene.olnManager.countdown.Node.ActiveSelf);
        Assert.False(scene.levelLoader.Node.ActiveSelf);
    }
}
