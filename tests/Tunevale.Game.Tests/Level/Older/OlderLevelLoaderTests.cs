/*
 * Loads one song twice in the same game through LevelLoader, so that what the first load stored is
 * there for the second, then compares the note counts and looks at the stored bytes.
 */
using Corvane.Tunevales;
using Tunevale.Game.Config;
using Tunevale.Game.Content.Songs;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Level.Older;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Tests.Level.Older;

public class OlderLevelLoaderTests
{
    [GameFact]
    public void AnEncryptedNoteFileIsStoredAsItCameSoThatTheNextLoadReadsItToo()
    {
        var game = TestGame.LaunchToHome();
        var song = ConfigManager.Instance.configSongData!.records.First(record => record.urlNoteData.Contains("encrypted"));
        var loader = game.Spawn<LevelLoader>();
        List<string> errors = [];
        int loaded = 0;
        loader.OnSongParsed += _ => loaded++;
        loader.OnDownloadSongError += errors.Add;
        GlobalService.Instance.CurrentSongPlay = song;

        int[] counts = new int[2];
        for (int load = 0; load < 2; load++)
        {
            loader.DownLoadAndCacheSongData(song);
            // Each pass waits for one more parsed song, loaded reaching 1 and then 2. An error
            // ends the wait too, so that the next assertion shows its text.
            game.RunUntil(() => loaded > load || errors.Count > 0, seconds: 30);
            Assert.Empty(errors);
            counts[load] = TunevaleGameplayData.Instance.notesData!.Count;
        }

        Assert.Equal(counts[0], counts[1]);
        byte[] stored = FileUtilities.LoadFile(SongFile.NotesOf(song).CacheName)!;
        // A standard MIDI file begins with MThd.
        Assert.False(stored.AsSpan().StartsWith("MThd"u8), "the stored note file was kept decrypted");
    }
}
