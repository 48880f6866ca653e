/*
 * Builds four tab-separated tables in one folder from a sequence of songs. Songs with no Videos
 * value go to the songs, genre_songs and online_songs tables, and the rest go to special_songs.
 * Each song becomes an array of column and value pairs, so a row builder fixes both the header and
 * the cell order, and WriteTable turns the pairs into text. The artist table must already be in
 * the folder when the object is created, because it is read then and not in Write.
 */
namespace Tunevale.SongBaker;

/// <summary>Writes the tables that list songs. They are derived from the sources because a row must agree with its audio.</summary>
public sealed class SongTables(string folder)
{
    private const string Site = "app://content/";

    /// <summary>The game's scroll speed for each beat a minute of the note file.</summary>
    private const double SpeedPerBpm = 15.75;

    /// <summary>Speed added by every further pass through a song.</summary>
    private const double SpeedPerPass = 0.2;

    /// <summary>Rooms are shared by players of all levels, so they draw on the songs up to this one.</summary>
    private const int HighestOnlineLevel = 8;

    /// <summary>
    /// Maps the second column, the name, to the first, the id. A name listed twice makes
    /// ToDictionary throw, so creating the object fails before any table is written.
    /// </summary>
    private readonly Dictionary<string, string> artistIds = File.ReadLines(Path.Combine(folder, "artist_discovery.tsv"))
        .Select(line => line.Split('\t'))
        .ToDictionary(cells => cells[1], cells => cells[0]);

    /// <summary>
    /// Enumerates the songs twice, so the sequence must give the same songs each time.
    /// </summary>
    public void Write(IEnumerable<Song> songs)
    {
        // Level sorts first and the id only breaks ties, so a level 2 song precedes every level 3
        // song whatever their ids.
        List<Song> regular = [.. songs.Where(song => song.Videos == null).OrderBy(song => (song.Level, song.Id))];
        WriteTable("songs", regular.Select(SongRow));
        WriteTable("genre_songs", regular.Select(SongRow));
        WriteTable("online_songs", regular.Where(song => song.Level <= HighestOnlineLevel).Select(SongRow));
        // Sorting must come before Select, which passes each song's place in the sorted order to
        // SpecialRow as its index.
        WriteTable("special_songs", songs.Where(song => song.Videos != null).OrderBy(song => song.Id).Select(SpecialRow));
    }

    private void WriteTable(string name, IEnumerable<(string Column, object Value)[]> rows)
    {
        // Column names come from the first row, so every row of a table needs the same columns in
        // the same order. With no rows there is no header either, and the file is written empty.
        IEnumerable<string> header = rows.Take(1).Select(row => string.Join('\t', row.Select(cell => cell.Column)));
        // Values are joined without escaping, so a tab or line break inside a title would shift or
        // split the row.
        IEnumerable<string> lines = rows.Select(row => string.Join('\t', row.Select(cell => cell.Value)));
        // The rows are lazy and are built here, before the file is opened, so an exception in a
        // row builder leaves the existing table as it was.
        File.WriteAllText(Path.Combine(folder, name + ".tsv"), string.Concat(header.Concat(lines).Select(line => line + "\n")));
    }

    /// <summary>
    /// The start speed turns tile length into beats a minute: 0.25 seconds gives 30 / 0.25 = 120,
    /// and 120 * 15.75 = 1890. The category looks only at the first passage's lead up to the first
    /// plus sign, apostrophe or comma, so "steel+flute" gives 3, and an instrument that is not
    /// listed gives 2.
    /// </summary>
    private (string, object)[] SongRow(Song song) =>
    [
        ("id", song.Id),
        ("songName", song.Tune["T"]),
        ("singerName", song.Tune["C"]),
        ("levelUnlock", song.Level),
        ("priceRuby", 0),
        ("priceCoin", 0),
        ("songLoop", 0),
        ("totalVideoUnlock", 0),
        ("versionNoteData", song.Version),
        ("versionAudioFile", song.Version),
        ("urlNoteData", NoteAddress(song)),
        ("urlAudioFile", AudioAddress(song)),
        ("urlAudioFile2", ""),
        ("urlPreview", PreviewAddress(song)),
        ("isCrypto", song.IsEncrypted ? 1 : 0),
        ("unlockWithVideo", 0),
        ("gameSpeedBegin", 1),
        ("gameSpeedIncrease", SpeedPerPass),
        ("isTraditionalFile", 0),
        ("str_SongClip", SectionStarts(song)),
        ("str_SongSpeed", SectionSpeeds(song)),
        ("beginDistanceBySecond", StartSpeed(song)),
        ("addExtraDistance", Chart.TicksPerTile),
        ("typeSong", song.Tune.Find("tag") ?? "NORMAL"),
        ("Category", Category(song)),
        ("offer", 0),
        ("artistId", ArtistId(song.Tune["C"])),
        ("types_Str", "LEVEL"),
        ("ActionPhase", song.Theme),
        ("packid", 0),
        ("isChangePitch", 0),
        ("coverUrl", CoverAddress(song)),
        ("genre", song.Tune["genre"]),
        ("vipLogin", 0),
        ("delayTime", 0),
        ("gameMode", "Normal"),
        ("bgitemsongurl", ""),
        ("Territory", "Global"),
        ("popularPos", song.Tune.Find("popular") ?? ""),
        ("squareCover", CoverAddress(song)),
        ("troveID", ""),
        ("urlSoundSfx", song.NoteSounds == null ? "" : $"{Site}songs/{song.Name}-sounds.zip"),
        ("bgCornerImgUrl", ""),
    ];

    /// <summary>
    /// Needs a song whose Videos is not null, which the filter in Write ensures. The index arrives
    /// counted from 0 and is written from 1.
    /// </summary>
    private static (string, object)[] SpecialRow(Song song, int index) =>
    [
        ("index", index + 1),
        ("id", song.Id),
        ("name", song.Tune["T"]),
        ("author", song.Tune["C"]),
        ("type", "VIDEO_REWARD"),
        ("value", song.Videos!),
        ("country", "all"),
        ("isLocal", 0),
        ("versionMidi", song.Version),
        ("versionMP3", song.Version),
        ("midiURL", NoteAddress(song)),
        ("mp3URL", AudioAddress(song)),
        ("previewURL", PreviewAddress(song)),
        ("isCrypto", song.IsEncrypted ? 1 : 0),
        ("speedIncreaseLoop", SpeedPerPass),
        ("songTrackClip", SectionStarts(song)),
        ("songTrackSpeed", SectionSpeeds(song)),
        ("beginDistanceBySecond", StartSpeed(song)),
        ("startDistance", Chart.TicksPerTile),
        ("category", Category(song)),
        ("actionPhase", song.Theme),
        ("isChangePitch", "false"),
        ("coverURL", CoverAddress(song)),
    ];

    /// <summary>
    /// The name must match the artist table exactly, including case. An unknown one stops the run
    /// instead of leaving an empty id.
    /// </summary>
    private string ArtistId(string name) =>
        artistIds.GetValueOrDefault(name) ?? throw new FormatException($"Add {name} to the artist tables.");

    /// <summary>
    /// The extension follows the same flag as the isCrypto column, so the two must change together.
    /// </summary>
    private static string NoteAddress(Song song) => $"{Site}songs/{song.Name}{(song.IsEncrypted ? ".encrypted" : ".mid")}";

    private static string AudioAddress(Song song) => $"{Site}songs/{song.Name}.ogg";

    private static string PreviewAddress(Song song) => $"{Site}songs/{song.Name}-preview.ogg";

    private static string CoverAddress(Song song) => $"{Site}covers/song-{song.Name}.png";

    /// <summary>
    /// Gives one time per section, rounded to four decimals, so 12.34567 becomes 12.3457. Entries
    /// pair by position with those of SectionSpeeds, so both must walk the same sections in the
    /// same order.
    /// </summary>
    private static string SectionStarts(Song song) =>
        string.Join(';', song.Score.Sections.Select((_, i) => Math.Round(song.Score.ChartSeconds(song.Score.SpeedChange(i)), 4)));

    private static string SectionSpeeds(Song song) => string.Join(';', song.Score.Sections.Select(section => section.Speed));

    /// <summary>A tile is half a beat of the note file.</summary>
    private static int StartSpeed(Song song) => (int)Math.Round(30 / song.Chart.TileSeconds * SpeedPerBpm);

    /// <summary>The list tab of the instrument that opens the song: 1 piano, 2 band, 3 guitar.</summary>
    private static int Category(Song song) => song.Score.Passages[0].Lead.Split('+', '\'', ',')[0] switch
    {
        "piano" or "harpsichord" or "honkytonk" => 1,
        "nylon" or "steel" or "banjo" or "overdrive" => 3,
        _ => 2,
    };
}
