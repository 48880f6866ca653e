/*
 * Generates every shipped song with the game's own code and checks the charts, the audio and the
 * tables that name them. Each test starts with TestGame.Empty, then reads tables through SongTable
 * or Load and files through Site, all from the content beside the test binaries. Generate turns a
 * song's note file into tiles, AssertPlayable judges their stars and spacing, and OnsetNear finds
 * where the audio really sounds near a tile's time.
 */
using System.IO.Compression;
using Tunevale.Game.Catalogue.Artists;
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Catalogue.Special;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Config.Tables;
using Tunevale.Game.Level.Decryption;
using Tunevale.Game.Level.Generation;

namespace Tunevale.Game.Tests.Content;

/// <summary>The built songs and catalogue tables, read by the game's own parsers, generator and decoder.</summary>
public sealed class ShippedSongTests
{
    /// <summary>
    /// Switches the special tiles on, so that the charts hold each kind the tests look for;
    /// TileFeatures.None is the opposite case.
    /// </summary>
    private static readonly TileFeatures EveryFeature =
        new() { NoteSounds = true, Moods = true, Slides = true, Companions = true, RedShare = 1 };

    [GameFact]
    public void EverySongGeneratesWholeWithThreeStarNotes()
    {
        TestGame.Empty();
        Assert.All(AllSongs(), song =>
        {
            var (notes, written, bpm) = Generate(song, EveryFeature);
            // A Multi_Sfx tile stands for itself and for the sounds it carries, so one with 3
            // sounds accounts for 4 written notes. The sum shows that generation dropped none.
            int carried = notes.Where(note => note.type == NoteDataType.Multi_Sfx).Sum(note => note.sfxes!.Count);
            Assert.Equal(written, notes.Count + carried);
            Assert.True(notes.Count >= 200);
            // Ties the scroll speed in the table to the tempo of the note file: at 120 bpm the
            // product is 1890, so 1874 to 1906 passes.
            Assert.InRange(bpm * 15.75f - song.beginDistanceBySecond, -16, 16);
            Assert.Equal(0, notes[0].timeAppearScaleApplied);
            AssertPlayable(song, notes);

            // Outside the tile tests the same chart is played without its special tiles; a sound tile then yields to its taps.
            AssertPlayable(song, Generate(song, TileFeatures.None).Notes.FindAll(note => note.type != NoteDataType.Multi_Sfx));
        });
    }

    [GameFact]
    public void EverySongsAudioIsUnclippedAndSoundsOnItsTiles()
    {
        TestGame.Empty();
        Assert.All(AllSongs(), song =>
        {
            using var clip = AudioClip.Decode(Site(song.urlAudioFile));
            var samples = new float[clip.Samples * clip.Channels];
            clip.GetData(samples);
            float[] times = [.. Generate(song, EveryFeature).Notes.Select(note => note.timeAppearScaleApplied).Distinct()];

            // This has to hold before the onsets are measured, because OnsetNear reads a little
            // past the last tile's time.
            Assert.InRange(clip.Length, Math.Max(60, times[^1] + 1), 100);
            Assert.InRange(samples.Max(Math.Abs), 0.4f, 0.999f);
            // Takes 31 times near the start and the last 31, so a drift that grows along the song
            // shows as well as a fixed offset. Index 0 is left out: the first tile is at 0 s,
            // where OnsetNear would read before the first sample.
            foreach (float[] stretch in new[] { times[1..32], times[^31..] })
            {
                // Element 15 of 31 sorted distances is the median, so up to 15 tiles without a
                // clear onset of their own do not fail the song.
                double median = stretch.Select(time => Math.Abs(OnsetNear(time, samples, clip) - time)).Order().ElementAt(15);
                Assert.True(median <= 0.015, $"{song.songName}: the sound is {median * 1000:F0} ms off the tiles from {stretch[0]} s");
            }
        });
    }

    [GameFact]
    public void TheCatalogueIntroducesEveryKindOfTileAfterATutorialOfTaps()
    {
        TestGame.Empty();

        // A song that only an album sells has no level of its own.
        var songs = SongTable().FindAll(song => song.levelUnlock >= 0);
        var notes = songs.ConvertAll(song => Generate(song, EveryFeature).Notes);
        // Relies on notes and songs having the same order, and on songs rising by level, which is
        // asserted before the first call. A kind that no song has gives index -1 and throws.
        int FirstLevelWith(NoteDataType kind) => songs[notes.FindIndex(level => level.Exists(note => note.type == kind))].levelUnlock;

        Assert.Equal(songs.OrderBy(song => song.levelUnlock), songs);
        Assert.True(songs.Count(song => song.levelUnlock == 1) >= 6);
        Assert.All(notes[0], note => Assert.Equal(NoteDataType.Single, note.type));
        Assert.Contains(notes.SelectMany(level => level), note => note.mood > 0);

        NoteDataType[] kinds =
        [
            NoteDataType.Multi, NoteDataType.Dual_Single, NoteDataType.Slide, NoteDataType.Companion_Tile,
            NoteDataType.Red_Tile_Dual_Single, NoteDataType.Multi_Sfx,
        ];
        // The kinds are listed in the order of their introduction. Two kinds may share a level,
        // but a later one may not come at a lower level than an earlier one.
        Assert.Equal(kinds.Select(FirstLevelWith).Order(), kinds.Select(FirstLevelWith));
    }

    [GameFact]
    public void EveryTileOfASongWithNoteSoundsFindsItsSoundInTheArchive()
    {
        TestGame.Empty();
        // Fails unless exactly one song has an archive, so a second such song needs this test
        // widened.
        var song = Assert.Single(AllSongs(), song => song.urlSoundSfx != "");
        using var archive = new ZipArchive(new MemoryStream(Site(song.urlSoundSfx)));
        var sounds = archive.Entries.Select(entry => Path.GetFileNameWithoutExtension(entry.FullName)).ToList();

        // Such a tile must carry exactly one sound, whose track name equals an entry's file name
        // without folder and extension.
        Assert.All(Generate(song, EveryFeature).Notes.Where(note => note.type is NoteDataType.Single or NoteDataType.Dual_Single),
            note => Assert.Contains(Assert.Single(note.sfxes!).trackName, sounds));
    }

    [GameFact]
    public void TheTablesNameOnlySongsArtistsGenresAndFilesThatExist()
    {
        TestGame.Empty();
        var songs = SongTable();
        var artists = Load(new ConfigArtistDiscovery(), "artist_discovery");
        var choices = Load(new ConfigArtistAndGenreData(), "select_artists");
        var packs = Load(new ConfigSongPack(), "song_packs");
        var remote = Newtonsoft.Json.Linq.JObject.Parse(SiteText("config/remote-config.json"));
        var genres = remote["genreConfig"]!.ToObject<GenreConfig>()!.genreInfos;

        Assert.Distinct(AllSongs().Select(song => song.id));
        // Compares both ways: an artist without songs fails like a song without its artist, and so
        // does an artist listed twice, because only the songs' side is made distinct. The genres
        // below follow the same rule.
        Assert.Equal(artists.Select(artist => artist.id).Order(), songs.Select(song => song.artistId).Distinct().Order());
        Assert.Equal(genres.Select(genre => genre.genre).Order(), songs.Select(song => song.genre).Distinct().Order());
        // Checked one way only, as a song need not belong to a pack.
        Assert.Empty(packs.SelectMany(pack => pack.SongIDs).Except(songs.Select(song => song.id)));

        string[] addresses =
        [
            .. AllSongs().SelectMany(song => new[] { song.coverUrl, song.urlPreview }),
            .. artists.Select(artist => artist.square_cover),
            .. choices.Select(choice => choice.CoverURL),
            .. genres.SelectMany(genre => new[] { genre.coverPath, genre.iconPath, genre.iconrectPath }),
            .. packs.SelectMany(pack => new[] { pack.coverimage, pack.trialimage, pack.backgroundUrl, pack.backgroundUrlspecial }),
        ];
        // A missing file already throws inside Site; the assertion adds that the file is not
        // empty.
        Assert.All(addresses, address => Assert.NotEmpty(Site(address)));
        // The first song must also be among the game's local resources, under its note data
        // version, an underscore and the file name.
        Assert.All(new[] { songs[0].urlNoteData, songs[0].urlAudioFile },
            address => Assert.True(Resources.Exists($"local_song/{songs[0].versionNoteData}_{Path.GetFileName(address)}")));
    }

    [GameFact]
    public void EveryGenrePageListsSixSongsAndEveryComposerOtherThanOurselvesTwo()
    {
        TestGame.Empty();
        // The genre pages are counted from the genre_songs table, the composers' pages further
        // down from the main songs table.
        var listed = SongTable("genre_songs").FindAll(song => song.IsListedAlone);
        var remote = Newtonsoft.Json.Linq.JObject.Parse(SiteText("config/remote-config.json"));

        Assert.All(remote["genreConfig"]!.ToObject<GenreConfig>()!.genreInfos, genre =>
            Assert.True(listed.Count(song => song.genre == genre.genre) >= 6, $"The {genre.genre} page lists too few songs"));
        Assert.All(SongTable().Where(song => song.singerName != "Tunevale").GroupBy(song => song.singerName), composer =>
            Assert.True(composer.Count() >= 2, $"{composer.Key}'s page holds a single song"));
    }

    private static void AssertPlayable(ConfigSongDataItem song, List<NoteData> notes)
    {
        // Even events from 2 up mark the stars; 0 and odd values are passed over. They must come
        // as 2, 4 and 6 in playing order.
        var stars = notes.FindAll(note => note.noteEvent >= 2 && note.noteEvent % 2 == 0);
        Assert.Equal([2, 4, 6], stars.Select(note => note.noteEvent));
        Assert.All(stars.Prepend(notes[0]), note => Assert.Equal(NoteDataType.Single, note.type));

        // The field scrolls four tile heights a second at speed 1900, and drops a tile that sinks a third into the one below.
        float tilesPerSecond = 4 * song.beginDistanceBySecond / 1900;
        // Companion tiles are taken out first, so that each remaining tile is compared with the
        // next one of the main row.
        var row = notes.FindAll(note => note.type != NoteDataType.Companion_Tile);
        // Neighbours with the same time appear side by side and have no gap to measure.
        foreach (var (below, above) in row.Zip(row.Skip(1)).Where(pair => pair.First.timeAppear != pair.Second.timeAppear))
        {
            // Distance between the two starts less the height of the lower tile, which is at least
            // one tile. At 4 tiles a second, short tiles 0.25 s apart leave 0 and pass, while 0.22
            // s leaves -0.12 and fails. A tile held for 0.5 s is 2 tiles high.
            float gap = (above.timeAppear - below.timeAppear) * tilesPerSecond - Math.Max(1, below.duration * tilesPerSecond);
            Assert.True(gap > -0.1f, $"{song.songName}: the tile at {above.timeAppear} s overlaps the one below");
        }
    }

    /// <summary>The moment within 60 ms of a time at which the treble grows most.</summary>
    private static double OnsetNear(float time, float[] samples, AudioClip clip)
    {
        const int reach = 60;
        const int window = 10;
        int millisecond = clip.Frequency / 1000;
        // Starts 70 ms ahead of the time: 60 to search and 10 for the window that precedes the
        // earliest candidate. The caller must keep this from going below 0.
        int first = (int)(time * clip.Frequency) - (reach + window) * millisecond;

        var treble = new double[2 * (reach + window)];
        for (int i = 0; i < treble.Length * millisecond; i++)
        {
            // The step between neighbouring samples of the first channel is large for high
            // frequencies and small for the bass, so its square, summed per millisecond, measures
            // the treble.
            float step = samples[(first + i + 1) * clip.Channels] - samples[(first + i) * clip.Channels];
            treble[i / millisecond] += step * step;
        }

        double Level(int from) => Math.Sqrt(treble[from..(from + window)].Sum());
        // Each candidate compares the 10 ms after it with the 10 ms before it. Candidates run from
        // 10 to 130, which keeps both windows within the 140 entries; 70 is the tile's own time.
        int onset = Enumerable.Range(window, 2 * reach + 1).MaxBy(at => Level(at) - Level(at - window));
        return (double)(first + onset * millisecond) / clip.Frequency;
    }

    /// <summary>
    /// Runs the game's generator on one song and gathers what its callbacks deliver. The result is
    /// returned straight after the call, so the callbacks must have run by then; otherwise it stays
    /// empty with zeros. A reported error fails the test.
    /// </summary>
    private static (List<NoteData> Notes, int Written, int Bpm) Generate(ConfigSongDataItem song, TileFeatures features)
    {
        byte[] file = Site(song.urlNoteData);
        // The address alone tells whether the file has to be decrypted first.
        if (song.urlNoteData.Contains("encrypted"))
            file = CryptoHelper.DeCryptMidiFile(file);

        (List<NoteData> Notes, int Written, int Bpm) result = ([], 0, 0);
        new MidiNoteGeneratorTest { Features = features }.GenerateNotes(
            file, song.difficult, song.str_SongClip, song.str_SongSpeed, (_, written) => result.Written = written.Count,
            (notes, bpm) => (result.Notes, result.Bpm) = (notes, bpm), Assert.Fail, $"{song.id}",
            (int)song.addExtraDistance, song.GameMode);
        return result;
    }

    private static List<ConfigSongDataItem> AllSongs() =>
        [.. SongTable(), .. Load(new ConfigSpecialSong(), "special_songs").Select(row => row.GetSongItem())];

    private static List<ConfigSongDataItem> SongTable(string name = "songs")
    {
        var table = new ConfigSongData();
        string text = SiteText($"tables/{name}.txt");
        table.ManualParseFromString(text);
        // Catches rows that the parser drops. The heading and every row must end in a line break:
        // a heading and 3 rows have 4 breaks, which makes 3 songs.
        Assert.Equal(text.Count('\n') - 1, table.count);
        return [.. table];
    }

    private static T Load<T>(T table, string name) where T : IConfigDataTable
    {
        table.LoadFromString(SiteText($"tables/{name}.txt"));
        return table;
    }

    private static string SiteText(string path) => System.Text.Encoding.UTF8.GetString(Site(path));

    /// <summary>
    /// Accepts full content addresses and plain relative paths alike, because replacing the origin
    /// leaves a relative path as it is.
    /// </summary>
    private static byte[] Site(string address) =>
        File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "site", address.Replace(Settings.ContentOrigin, "")));
}
