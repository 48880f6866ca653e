/*
 * Checks how song previews are downloaded, played, replaced and cancelled. A LoopbackSite serves
 * generated tones, counts requests and can be told to fail, while AtHome opens a game in the menu
 * scene and records preview messages in announced. The tests call the shared
 * PlaySongPreviewManager, run the game, and compare the messages, the request count and the
 * preview source.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Play.Presentation.Sound;

namespace Tunevale.Game.Tests.Play.Presentation.Sound;

public class SongPreviewTests
{
    /// <summary>
    /// Filled by the subscriptions made in AtHome. The test framework creates the class anew for
    /// each test, so the list starts empty.
    /// </summary>
    private readonly List<(MessageBusType Type, object? Song)> announced = [];

    private static PlaySongPreviewManager Previews => PlaySongPreviewManager.Instance;

    private static bool IsPreviewing => AudioEffectManager.Instance.previewAu.IsPlaying;

    [GameTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void APreviewIsDownloadedOnceAndThenPlaysFromTheDevice(bool hasPreviewAddress)
    {
        using var site = new LoopbackSite();
        var game = AtHome();
        var song = Song(site, 1);
        // Moves the address to the song's audio file and empties the preview's, so the preview has
        // to fall back on the full song.
        if (!hasPreviewAddress)
            (song.urlAudioFile, song.urlPreview) = (song.urlPreview, "");

        for (int i = 0; i < 2; i++)
        {
            Previews.PlayPreview(song);
            game.RunUntil(() => IsPreviewing);
            Previews.StopPreview();
            Assert.False(IsPreviewing);
        }

        // Two previews with one request: the second one was played from the stored file.
        Assert.Equal(1, site.Count());
    }

    [GameFact]
    public void ASecondTapEndsThePreviewAndDownloadsNothing()
    {
        using var site = new LoopbackSite();
        var game = AtHome();
        var song = Song(site, 1);
        Previews.PlayPreview(song);
        game.RunFor(1);
        // Drops the messages of the first tap, so the list below holds just what the second one
        // causes: a stop and then a failure, both for song 1.
        announced.Clear();

        Previews.PlayPreview(song);
        game.RunFor(1);

        Assert.Equal([(MessageBusType.OnStopPreview, 1), (MessageBusType.FailToLoadPreview, 1)], announced);
        Assert.Equal(1, site.Count());
    }

    [GameTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEarlierSongThatArrivesOrFailsLateLeavesTheNextOneAlone(bool fails)
    {
        using var site = new LoopbackSite();
        var game = AtHome();
        if (fails)
            site.Break("1.ogg", Fault.NotFound);

        Previews.PlayPreview(Song(site, 1));
        // Song 2 is asked for before any frame has run, so song 1 is still on its way when it is
        // replaced.
        Previews.PlayPreview(Song(site, 2));
        // Song 1 is reported as failed in both cases, even when its file arrives, because song 2
        // has taken its place. The extra second afterwards gives a late arrival time to do harm.
        game.RunUntil(() => announced.Contains((MessageBusType.FailToLoadPreview, 1)), seconds: 60);
        game.RunFor(1);

        Assert.Equal((2, true), (Previews.idSongPlay, IsPreviewing));
        Assert.Equal((MessageBusType.OnPlayPreview, 2), Assert.Single(announced, message => message.Type == MessageBusType.OnPlayPreview));
    }

    [GameFact]
    public void AnAnswerThatIsNoAudioFailsAndIsNotStored()
    {
        using var site = new LoopbackSite();
        var game = AtHome();
        var song = Song(site, 1);
        // The site now answers with something other than the audio, which must be reported as a
        // failure.
        site.Break("1.ogg", Fault.Portal);

        Previews.PlayPreview(song);
        game.RunUntil(() => announced.Contains((MessageBusType.FailToLoadPreview, 1)), seconds: 60);
        site.Mend();
        Previews.PlayPreview(song);

        // The wait is itself the check: had the bad answer been stored, the second try would find
        // that instead of the mended file.
        game.RunUntil(() => IsPreviewing);
    }

    [GameFact]
    public void PreviewsCancelledByLeavingTheListsDoNotBlockLaterOnes()
    {
        using var site = new LoopbackSite();
        var game = AtHome();
        // Eleven previews are requested without a frame in between, so they are still pending when
        // the scene changes.
        for (int id = 1; id <= 11; id++)
            Previews.PlayPreview(Song(site, id));

        SceneManager.Instance.CurrentScene = ProjectConstants.Scenes.GamePlay;
        game.RunFor(2);
        Assert.Equal((PlaySongPreviewManager.NoSong, false), (Previews.idSongPlay, IsPreviewing));

        SceneManager.Instance.CurrentScene = ProjectConstants.Scenes.MergeSceneUI_1;
        Previews.PlayPreview(Song(site, 12));
        // A twelfth preview must still get through, which shows that the cancelled ones hold
        // nothing back.
        game.RunUntil(() => IsPreviewing);
    }

    /// <summary>
    /// Serves a half-second tone under the song's id and points the preview address at it. The id
    /// is also what the messages carry, so tests can tell songs apart by it.
    /// </summary>
    private static ConfigSongDataItem Song(LoopbackSite site, int id)
    {
        site.Serve($"{id}.ogg", TestSounds.ToneFile(440, 0.5));
        return new ConfigSongDataItem { id = id, urlPreview = $"{site.Url}{id}.ogg" };
    }

    private TestGame AtHome()
    {
        var game = TestGame.Empty();
        // Previews belong to the scenes with song lists, and moving to GamePlay ends them, so the
        // menu scene is set before a test asks for one.
        SceneManager.Instance.CurrentScene = ProjectConstants.Scenes.MergeSceneUI_1;
        MessageBus.Instance.Initialize();
        foreach (var type in new[] { MessageBusType.OnPlayPreview, MessageBusType.OnStopPreview, MessageBusType.FailToLoadPreview })
            MessageBus.Instance.Subscribe(type, message => announced.Add((type, message.data)));

        return game;
    }
}
