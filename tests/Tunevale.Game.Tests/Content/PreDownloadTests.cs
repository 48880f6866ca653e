/*
 * Runs the pre-download of one remote song against a test web server, with one trouble per case,
 * and checks its announced states, its popup and its offline use. The trouble has to be in place
 * before the first request, and the network is cut only after the run, so that the final load can
 * draw on nothing but what was stored.
 */
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Content.Songs;
using Tunevale.Game.Tests.Level;

namespace Tunevale.Game.Tests.Content;

public class PreDownloadTests
{
    [GameTheory]
    [InlineData("retry", PreDownloadState.DONE)]
    [InlineData("missing", PreDownloadState.EMPTY)]
    [InlineData("unwritable", PreDownloadState.EMPTY)]
    [InlineData("full", PreDownloadState.DOWNLOADED_MIDI)]
    public void APreDownloadHasOneTrueEnding(string trouble, PreDownloadState ending)
    {
        using var server = new SongServer();
        var song = SongServer.Remote;
        List<object> announced = [];
        MessageBus.Instance.Subscribe(MessageBusType.DonePredownloadSong, message => announced.Add(((List<object>)message.data!)[1]));
        if (trouble == "unwritable")
            Directory.CreateDirectory(SongFile.AudioOf(song).CachePath);
        else if (trouble == "full")
            server.Game.Platform.FreeStorageBytes = 100_000;
        else
            server.Site.Break("songs/", Fault.NotFound, times: trouble == "retry" ? 2 : int.MaxValue);

        PreDownloadSongManager.Instance.DownloadSong(song);
        // Neither this repeated request nor the one for Songs[0] may announce anything, since the
        // list below must hold exactly two states.
        PreDownloadSongManager.Instance.DownloadSong(song);
        PreDownloadSongManager.Instance.DownloadSong(SongServer.Songs[0]);
        server.Game.RunFor(2);

        Assert.Equal([PreDownloadState.DOWNLOADING, ending], announced);
        Assert.Equal(ending == PreDownloadState.EMPTY, server.Game.IsShowing(Scenes.MessagePopup));
        server.Game.Platform.Web.IsNetworkAvailable = false;
        // DOWNLOADED_MIDI shows no popup, yet the song must still fail to load offline.
        Assert.Equal(ending == PreDownloadState.DONE, server.Load(song));
    }
}
