/*
 * Exercises the store of songs the player imports from their own files, together with the
 * favourites and best results kept beside it. The tests drive the static LocalSong class, which
 * holds its state in memory between calls, so LocalSong.Init is called again within a test to
 * prove that a value came back from the files. Two files in the data folder matter: the pack of
 * imported songs and the player data. Counting bus messages and deleting a file before a call show
 * whether that call announced or wrote anything.
 */
using Corvane.Utils;
using Corvane.Tunevales;
using Tunevale.Game.Catalogue.Imported;

namespace Tunevale.Game.Tests.Catalogue.Imported;

public class LocalSongTests
{
    private static string PackFile => Path.Combine(Host.DataFolder, LocalSong.FILE_PATH);

    private static string PlayerFile => Path.Combine(Host.DataFolder, LocalSong.PLAYER_DATA_FILE_PATH);

    [GameFact]
    public void ImportsAreNumberedNewestFirstOnceEachAndTheirPositionsAreNotKept()
    {
        var game = TestGame.Empty();
        int announced = 0;
        MessageBus.Instance.Initialize();
        MessageBus.Instance.Subscribe(MessageBusType.LocalSongDataChanged, _ => announced++);
        LocalSong.Init();

        var first = LocalSong.AddLocalSong("file:///music/Track 1.mp3")!;
        // The messages are counted only after a step, so one delivered on a later frame is not
        // missed.
        game.Step();
        Assert.Equal((100000, 1, "Track 1"), (first.id, first.index, first.songName));
        Assert.True(LocalSong.localSongPackData.isExpanded);
        Assert.True(File.Exists(PackFile));
        Assert.Equal(1, announced);

        // With the file gone, any write by the next two calls would bring it back. A known address
        // returns the same object and an empty one returns null, and neither may write or
        // announce.
        File.Delete(PackFile);
        Assert.Same(first, LocalSong.AddLocalSong("file:///music/Track 1.mp3"));
        Assert.Null(LocalSong.AddLocalSong(""));
        game.Step();
        Assert.False(File.Exists(PackFile));
        Assert.Equal(1, announced);

        LocalSong.AddLocalSong("file:///music/b.mp3");
        // It shares its file name with the first import but lies in another folder. The whole
        // address tells songs apart, so this is a new song with the next id.
        var third = LocalSong.AddLocalSong("file:///other/Track 1.mp3")!;
        Assert.Equal(100002, third.id);
        // Ids rise with each import while index is the place in the list, counted from 1 at the
        // newest: the first song keeps id 100000 but has moved from place 1 to 3.
        Assert.Equal([(100002, 1), (100001, 2), (100000, 3)], LocalSong.localSongPackData.songDataItems.Select(song => (song.id, song.index)));
        Assert.Equal("", third.ConfigSongDataItem.singerName);
        Assert.Equal(Tunevale.Game.Catalogue.Songs.SongTypes.AUTO_GENERATED, third.ConfigSongDataItem.Types_S);

        LocalSong.Init();
        Assert.Equal([100002, 100001, 100000], LocalSong.localSongPackData.songDataItems.Select(song => song.id));
        // The order survives the reload but index comes back as 0, so code that runs after Init
        // cannot take a song's place from it.
        Assert.All(LocalSong.localSongPackData.songDataItems, song => Assert.Equal(0, song.index));
        Assert.True(LocalSong.IsExist("file:///other/Track 1.mp3"));
    }

    /// <summary>
    /// An import, and a favourite taken away, stand only when their file is written: what the player is shown is what the next start
    /// reads. A copy that cannot follow its file loses nothing, since the file is read first.
    /// </summary>
    [GameTheory]
    [InlineData(".tmp", false)]
    [InlineData(LocalSong.BackupSuffix + ".tmp", true)]
    public void AChangeStandsOnlyWhenItsFileIsWritten(string blockedBeside, bool isKept)
    {
        TestGame.Empty();
        int announced = 0;
        MessageBus.Instance.Initialize();
        MessageBus.Instance.Subscribe(MessageBusType.LocalSongDataChanged, _ => announced++);
        LocalSong.Init();
        var first = LocalSong.AddLocalSong("file:///music/First.mp3")!;
        Assert.True(LocalSong.SetFavorite(first.id, true));
        TestGame.Current!.Step();
        // Both files are read before the blocked change so that a refused write can be shown to
        // leave their text exactly as it was.
        string[] before = [File.ReadAllText(PackFile), File.ReadAllText(PlayerFile)];

        // A folder where the file is written aside refuses the write, as a read-only folder would.
        Directory.CreateDirectory(PackFile + blockedBeside);
        Directory.CreateDirectory(PlayerFile + blockedBeside);
        var second = LocalSong.AddLocalSong("file:///music/Second.mp3");
        // False means that the change was refused. The song must then still be a favourite in
        // memory as well, which is checked below before and after the reload.
        Assert.Equal(isKept, LocalSong.SetFavorite(first.id, false));
        TestGame.Current!.Step();

        Assert.Equal(isKept, second is not null);
        // The first import accounts for one message. The second adds another only when it is kept,
        // so a refused import stays silent.
        Assert.Equal(isKept ? 2 : 1, announced);
        Assert.Equal(isKept ? [(100001, 1), (100000, 2)] : new[] { (100000, 1) },
            LocalSong.localSongPackData.songDataItems.Select(song => (song.id, song.index)));
        Assert.Equal(!isKept, LocalSong.IsFavorite(first.id));
        if (!isKept)
            Assert.Equal(before, new[] { File.ReadAllText(PackFile), File.ReadAllText(PlayerFile) });

        LocalSong.Init();
        Assert.Equal(isKept, LocalSong.IsExist("file:///music/Second.mp3"));
        Assert.Equal(!isKept, LocalSong.IsFavorite(first.id));

        // Once the folder takes it, the same file is imported as a new song.
        Directory.Delete(PackFile + blockedBeside);
        // Both cases end at 100001 by different ways. A refused import used up no id, so the next
        // one gets it; a kept import is already known, so its existing song is returned.
        Assert.Equal(100001, LocalSong.AddLocalSong("file:///music/Second.mp3")?.id);
    }

    /// <summary>
    /// The first case has text that does not parse and an array where an object belongs. The second
    /// parses well but leaves the lists null, which must not break later reads or additions.
    /// </summary>
    [GameTheory]
    [InlineData("{not json", "[]")]
    [InlineData("{\"songDataItems\":null}", "{\"songs\":null,\"favoritedSongs\":null}")]
    public void ADamagedStoreStartsEmptyAndIsNotLost(string pack, string player)
    {
        TestGame.Empty();
        File.WriteAllText(PackFile, pack);
        File.WriteAllText(Path.Combine(Host.DataFolder, LocalSong.PLAYER_DATA_FILE_PATH), player);
        LocalSong.Init();

        Assert.Empty(LocalSong.localSongPackData.songDataItems);
        Assert.NotNull(LocalSong.PlayerData);
        Assert.False(LocalSong.IsFavorite(100000));

        // The store goes on from the damage: what comes next is kept.
        var song = LocalSong.AddLocalSong("file:///music/Track 1.mp3")!;
        LocalSong.SetFavorite(song.id, true);
        Assert.True(LocalSong.UpdateSongData(song.id, crown: 0, star: 2, score: 300, isWatchRewarded: false));
        // Reading the files again proves that the import, the favourite and the score all reached
        // the disk after the damaged start.
        LocalSong.Init();
        Assert.Equal([song.id], LocalSong.localSongPackData.songDataItems.Select(item => item.id));
        Assert.True(LocalSong.IsFavorite(song.id));
        Assert.Equal(300, LocalSong.GetSongData(song.id)?.score);
    }

    [GameFact]
    public void ABestIsMergedAsTheResultScreenDoesAndWrittenOnlyWhenItChanges()
    {
        TestGame.Empty();
        LocalSong.Init();
        string file = Path.Combine(Host.DataFolder, LocalSong.PLAYER_DATA_FILE_PATH);

        // This first result is the mark that the plays below are measured against. Song 7 was
        // never imported here, so a result can be kept for an id that is not in the pack.
        Assert.True(LocalSong.UpdateSongData(7, crown: 0, star: 3, score: 500, isWatchRewarded: false));
        (int Crown, int Star, int Score, bool Watched, bool Saved, int StarAfter, int CrownAfter, int ScoreAfter)[] plays =
        [
            (0, 3, 400, false, false, 3, 0, 500),
            (0, 3, 400, true, true, 3, 0, 500),
            (2, 1, 450, true, true, 1, 2, 500),
            (2, 1, 900, true, true, 1, 2, 900),
        ];
        // The plays build on each other, so their order matters. A lower score alone saves
        // nothing, and a newly watched reward saves without touching the best. Crown 2 then
        // replaces crown 0 and brings its own star, 1 instead of 3, while score 450 does not lower
        // 500. At the same crown, 900 raises the score.
        foreach (var play in plays)
        {
            File.Delete(file);
            Assert.Equal(play.Saved, LocalSong.UpdateSongData(7, play.Crown, play.Star, play.Score, play.Watched));
            Assert.Equal(play.Saved, File.Exists(file));
            var best = LocalSong.GetSongData(7)!;
            Assert.Equal((play.StarAfter, play.CrownAfter, play.ScoreAfter), (best.star, best.crown, best.score));
        }

        int favourites = 0;
        MessageBus.Instance.Initialize();
        MessageBus.Instance.Subscribe(MessageBusType.FavoriteChanged, _ => favourites++);
        LocalSong.SetFavorite(7, true);
        LocalSong.Init();
        Assert.Equal(900, LocalSong.GetSongData(7)!.score);
        Assert.True(LocalSong.IsFavorite(7));

        // The song is already a favourite, so setting it again must neither write the file nor
        // send a message. The count of 1 belongs to the earlier call.
        File.Delete(file);
        LocalSong.SetFavorite(7, true);
        TestGame.Current!.Step();
        Assert.False(File.Exists(file));
        Assert.Equal(1, favourites);
    }
}
