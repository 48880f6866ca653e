/*
 * Brings the song, artist, grading and rule tables into memory from a stored copy, the embedded
 * copy or a download. Load asks IsDownloadDue whether the configured version is newer, and parses
 * the stored copy when it is not. Otherwise it downloads, or takes the embedded copy when there is
 * no address. OnDownloaded checks and decodes an answer, then installs it, which parses the text
 * and saves it with its version. Each table is described by one RecommenderTable, so these steps
 * are shared, and a completion flag per table keeps a late answer from replacing parsed data.
 */
using System.Globalization;
using Corvane.Tunevales;
using Newtonsoft.Json;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Files;
using Tunevale.Game.Config.Tables;
using Tunevale.Game.Content.Bundles;
using Tunevale.Game.Content.Downloads;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;
using static Tunevale.Game.Catalogue.Recommender.GameConstant.FileName;

namespace Tunevale.Game.Catalogue.Recommender;

// The four tables: their versions, their download, and the reading of their rows.
public sealed partial class ReDatabase
{
    public const string PREF_SONG_METADATA_FILE = "PREF_SONG_METADATA_FILE";
    public const string PREF_ARTIST_METADATA_FILE = "PREF_ARTIST_METADATA_FILE";
    public const string PREF_PLAYLIST_GRADING = "PREF_PLAYLIST_GRADING";
    public const string PREF_RULE_METADATA_FILE = "PREF_RULE_METADATA_FILE";

    /// <summary>
    /// The id and the fourteen features: 1 + 14 = 15.
    /// </summary>
    private const int SongFields = 15;
    /// <summary>
    /// The id, the name and the fourteen features: 2 + 14 = 16.
    /// </summary>
    private const int ArtistFields = 16;
    /// <summary>
    /// The id, the name, fourteen weights, then song quantity, diversity and discovery: 2 + 14 + 3
    /// = 19.
    /// </summary>
    private const int GradingFields = 19;

    // The order in which the tables give the feature columns.
    private static readonly Feature[] TableColumns =
    [
        Feature.Artist, Feature.Quality, Feature.Genre, Feature.Bpm, Feature.Key, Feature.Mood, Feature.Energy, Feature.VocalGender,
        Feature.Instrumentation, Feature.Instrument, Feature.Difficulty, Feature.Popularity, Feature.Country, Feature.Language,
    ];

    private static readonly string[] LineBreaks = ["\r\n", "\r", "\n"];

    private RecommenderTable[]? tables;

    /// <summary>
    /// Built on first use, since the entries capture this instance. The order is fixed: the methods
    /// below pick song, artist, grading and rules by index 0 to 3. Addresses and versions are
    /// functions, so they are read when a table is loaded and not when this list is built.
    /// </summary>
    private RecommenderTable[] AllTables => tables ??=
    [
        new(SONG_METADATA_FILE, PREF_SONG_METADATA_FILE, versions => versions.ConfigSongMeta_Version, () => SongsModelOnlinePath,
            text => RefreshSongMetaData(text, SONG_METADATA_FILE), text => Songs.Datas = Parse_SongMetadata(text),
            () => downSongComplete, () => downSongComplete = true, "Fail To downloaded from server GameConstant.FileName.SONG_METADATA_FILE"),
        new(ARTIST_METADATA_FILE, PREF_ARTIST_METADATA_FILE, versions => versions.ConfigArtistMeta_Version, () => ArtistModelOnlinePath,
            text => RefreshArtistData(text, ARTIST_METADATA_FILE), text => Artists.Datas = Parse_ArtistMetadata(text),
            () => downArtistComplete, () => downArtistComplete = true, "Fail To downloaded from server artistmeta"),
        new(PLAYLIST_GRADING, PREF_PLAYLIST_GRADING, versions => versions.ConfigPlaylistGrading_Version, () => GradingModelOnlinePath,
            text => RefreshPlaylistGradingData(text, PLAYLIST_GRADING), text => Gradings.Datas = Parse_PlaylistGradingData(text),
            () => downGradingComplete, () => downGradingComplete = true, "Fail To downloaded from server GameConstant.FileName.PLAYLIST_GRADING",
            IsAlwaysText: true),
        new(RULE_METADATA_FILE, PREF_RULE_METADATA_FILE, versions => versions.ConfigRules_Version, () => RuleModelOnlinePath,
            text => RefreshRuleMetaData(text, RULE_METADATA_FILE), Parse_RuleMetadata,
            () => downloadRuleComplete, () => downloadRuleComplete = true, "Fail To downloaded from server GameConstant.FileName.RULE_METADATA_FILE"),
    ];

    public void LoadSongMeta()
    {
        LogV2.Log("Loading Song metadata");
        Load(AllTables[0]);
    }

    public void LoadArtistData() => Load(AllTables[1]);

    public void LoadPlaylistGradingData() => Load(AllTables[2]);

    public void LoadRuleData() => Load(AllTables[3]);

    /// <summary>
    /// More than a question: IsDownloadDue calls StoredCopy.CopyOutIfNewer before it compares
    /// versions.
    /// </summary>
    public bool CheckVersionSongMetaData() => IsDownloadDue(AllTables[0]);

    public bool CheckVersionArtistMetaData() => IsDownloadDue(AllTables[1]);

    public bool CheckVersionGradingData() => IsDownloadDue(AllTables[2]);

    public bool CheckVersionRuleData() => IsDownloadDue(AllTables[3]);

    public List<SongRModel> Parse_SongMetadata(string text)
    {
        LogV2.Log("Parse Song Metadata");
        // The flag is set before any row is read, so a text without a usable row also counts as
        // parsed.
        downSongComplete = true;
        var rows = new List<SongRModel>();
        foreach (string line in Rows(text))
        {
            string[] fields = line.Split('\t');
            // The count has to match exactly, as a missing or extra tab would shift weights into
            // the wrong features. The row is skipped and the others are still read.
            if (fields.Length != SongFields)
            {
                LogV2.LogError(string.Format(CultureInfo.InvariantCulture, "Line SongMetaData Error: {0}, TotalSplit: {1}", line, fields.Length));
                foreach (string field in fields)
                    LogV2.LogError(string.Format(CultureInfo.InvariantCulture, "Field: {0}", field));
                continue;
            }

            var song = new SongRModel { id = fields[0].StringToInt() };
            SetFeatures(song, fields, 1);
            rows.Add(song);
        }

        return rows;
    }

    public List<ArtistDataModel> Parse_ArtistMetadata(string text)
    {
        LogV2.Log("Parsing ArtistMetadata");
        downArtistComplete = true;
        var rows = new List<ArtistDataModel>();
        foreach (string line in Rows(text))
        {
            string[] fields = line.Split('\t');
            if (fields.Length != ArtistFields)
            {
                LogV2.LogError(string.Format(CultureInfo.InvariantCulture, "Line ArtistMetaData error: {0}, totalSplit: {1}", line, fields.Length));
                continue;
            }

            // Features start at field 2, after the id and the name; a song has no name and starts
            // at 1.
            var artist = new ArtistDataModel { id = fields[0].StringToInt(), name = fields[1] };
            SetFeatures(artist, fields, 2);
            rows.Add(artist);
        }

        return rows;
    }

    public List<PlaylistGradingModel> Parse_PlaylistGradingData(string text)
    {
        downGradingComplete = true;
        var rows = new List<PlaylistGradingModel>();
        foreach (string line in Rows(text))
        {
            string[] f = line.Split('\t');
            if (f.Length != GradingFields)
            {
                LogV2.LogError("PlaylistGradingMode Line error " + line);
                // A longer row is logged but still read by its first 19 fields; a shorter one is
                // skipped, because the indexes below would run past its end.
                if (f.Length < GradingFields)
                    continue;
            }

            // Fields 2 to 15 follow the order of TableColumns. A blank number becomes 0, even for
            // diversity and discovery, whose defaults of 10 and 5 are overwritten. The refresh
            // frequency and the category have no column and keep their defaults.
            rows.Add(new PlaylistGradingModel
            {
                id = f[0].StringToInt(),
                playlistname = f[1],
                artist = f[2].StringToInt(),
                quality = f[3].StringToInt(),
                genre = f[4].StringToInt(),
                bpm = f[5].StringToInt(),
                key = f[6].StringToInt(),
                mood = f[7].StringToInt(),
                energy = f[8].StringToInt(),
                vocalgender = f[9].StringToInt(),
                instrumentation = f[10].StringToInt(),
                instrument = f[11].StringToInt(),
                difficulty = f[12].StringToInt(),
                popularity = f[13].StringToInt(),
                country = f[14].StringToInt(),
                language = f[15].StringToInt(),
                songquantity = f[16].StringToInt(),
                diversity = f[17].StringToInt(),
                discovery = f[18].StringToInt(),
            });
        }

        return rows;
    }

    public void Parse_RuleMetadata(string text)
    {
        downloadRuleComplete = true;
        try
        {
            // Empty text or a bare null deserializes to null, and the default points are taken
            // then too.
            RuleConfigMetadata = JsonConvert.DeserializeObject<RuleMetadata>(text) ?? new RuleMetadata();
        }
        catch (JsonException error)
        {
            // A damaged rules file leaves the defaults, which are a sound set of points.
            LogV2.LogError(error.Message);
            RuleConfigMetadata = new RuleMetadata();
        }
    }

    public bool RefreshSongMetaData(string text, string fileName) => Install(Parse_SongMetadata(text), rows => Songs.Datas = rows, text, AllTables[0]);

    public bool RefreshArtistData(string text, string fileName) => Install(Parse_ArtistMetadata(text), rows => Artists.Datas = rows, text, AllTables[1]);

    public bool RefreshPlaylistGradingData(string text, string fileName) =>
        Install(Parse_PlaylistGradingData(text), rows => Gradings.Datas = rows, text, AllTables[2]);

    /// <summary>
    /// The text is saved before it is parsed, and the answer is true even for text that is no valid
    /// JSON, since Parse_RuleMetadata then falls back to the defaults.
    /// </summary>
    public bool RefreshRuleMetaData(string text, string fileName)
    {
        Keep(text, AllTables[3]);
        Parse_RuleMetadata(text);
        return true;
    }

    /// <summary>
    /// Empty lines are dropped first, then one line is skipped as the heading. A text with only a
    /// heading gives no rows, which Install takes as a failure.
    /// </summary>
    private static IEnumerable<string> Rows(string text) =>
        text.Split(LineBreaks, StringSplitOptions.RemoveEmptyEntries).Skip(1);

    /// <summary>
    /// Moves the columns from table order to Feature order. For a song, first is 1, so at i = 1
    /// field 2 goes to Quality, which is index 9. TableColumns must name each feature once, or a
    /// text would stay null.
    /// </summary>
    private static void SetFeatures(FeatureRecord record, string[] fields, int first)
    {
        var texts = new string[FeatureMaps.Count];
        for (int i = 0; i < TableColumns.Length; i++)
            texts[(int)TableColumns[i]] = fields[first + i];
        record.SetTexts(texts);
    }

    /// <summary>
    /// Without rows the table in memory becomes empty, but nothing is saved: the stored copy and
    /// its version stay, so the download is still due at the next check.
    /// </summary>
    private static bool Install<T>(List<T> rows, Action<List<T>> use, string text, RecommenderTable table)
    {
        if (rows.Count == 0)
        {
            LogV2.LogError("error reading csv");
            LogV2.LogError("Could not de-serialize game data downloaded from server");
            use([]);
            return false;
        }

        use(rows);
        Keep(text, table);
        LogV2.Log("<color=red>success download and parse</color>");
        return true;
    }

    private static void Keep(string text, RecommenderTable table)
    {
        // The version is recorded only after the text is saved. Otherwise a failed save would pass
        // for the new version and no download would follow.
        if (GenericSaveLoad.SaveTextToFile(text, table.File))
            Preferences.SetInt(table.VersionKey, table.VersionOf(ConfigManager.Instance.versionsData));
    }

    private static bool IsDownloadDue(RecommenderTable table)
    {
        // Runs before the preference is read, because it is given the same version key and the
        // comparison has to use the version it leaves.
        StoredCopy.CopyOutIfNewer(table.File, table.VersionKey, table.VersionOf);
        // Stored version 3 against configured 5 is due when online; 5 against 5 is not. Offline
        // nothing is due, so Load turns to the stored copy.
        return Preferences.GetInt(table.VersionKey, 0) < table.VersionOf(ConfigManager.Instance.versionsData) && Reachability.IsOnline;
    }

    private void Load(RecommenderTable table)
    {
        // Asked before the stored copy is read, so that the read finds whatever CopyOutIfNewer put
        // there.
        bool due = IsDownloadDue(table);
        if (!due && StoredCopy.Read(table.File) is { } stored)
        {
            table.Parse(stored);
            table.MarkParsed();
            return;
        }

        // Reached when a newer version is due, or when none is due but no stored copy exists.
        string address = table.Address();
        if (address.Length == 0)
        {
            // Nowhere to fetch from: the copy that ships serves.
            table.Parse(StoredCopy.ReadEmbedded(table.File) ?? "");
            table.MarkParsed();
            return;
        }

        // The table is filled later, in the call-back, so callers cannot count on its rows when
        // Load returns. A failed download is logged and leaves the data as it was.
        AssetDownloader.Instance.DownloadTable(address, bytes => OnDownloaded(table, address, bytes), _ => LogFailure(table));
    }

    private void OnDownloaded(RecommenderTable table, string address, byte[] body)
    {
        // An answer that comes after the table was parsed by another way is dropped, so rows
        // already in use are not exchanged.
        if (table.IsParsed())
            return;

        // Past the bounds, an answer is damaged and changes nothing, as a failed download does not.
        if (AssetDownloader.IsTooLarge(address, body))
        {
            LogFailure(table);
            return;
        }

        string text;
        try
        {
            // Only an address ending in .zip is unpacked, in either letter case. The grading table
            // is marked as always text and is decoded directly whatever its address.
            text = !table.IsAlwaysText && address.EndsWith(".zip", StringComparison.OrdinalIgnoreCase)
                ? Utf8Text.Decode(BundleWrapping.Decompress(body))
                : Utf8Text.Decode(body);
        }
        catch (InvalidDataException error)
        {
            LogV2.LogError(error.Message);
            LogFailure(table);
            return;
        }

        // The rules are JSON and not rows of fields, so the table bounds do not apply to them. A
        // refused text stops here, before Install could replace the rows or the stored copy.
        if (table.File != RULE_METADATA_FILE && TableBounds.Refusal(text) is { } refusal)
        {
            LogV2.LogError($"{refusal}: {TableBounds.Start(text)}");
            LogFailure(table);
            return;
        }

        // The table is marked as parsed even when Install reports no rows, so a second answer in
        // this run is ignored.
        table.Install(text);
        table.MarkParsed();
    }

    /// <summary>
    /// Only logs, the rules as an error and the others as a plain message. The completion flag
    /// stays unset, so a later answer can still be taken.
    /// </summary>
    private static void LogFailure(RecommenderTable table)
    {
        if (table.File == RULE_METADATA_FILE)
            LogV2.LogError(table.FailureMessage);
        else
            LogV2.Log(table.FailureMessage);
    }

    /// <summary>One of the four tables: where it is kept, where its version is, where it comes from and how its rows are taken in.</summary>
    private sealed record RecommenderTable(
        string File, string VersionKey, Func<GameVersionModel, int> VersionOf, Func<string> Address, Func<string, bool> Install,
        Action<string> Parse, Func<bool> IsParsed, Action MarkParsed, string FailureMessage, bool IsAlwaysText = false);
}

/// <summary>The lenient integer reader of the recommender's tables.</summary>
public static class StringToIntExtension
{
    /// <summary>0 for a field that is no whole number.</summary>
    public static int StringToInt(this string text) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
}

/// <summary>Dates of the recommender.</summary>
public static class DateTimeExtension
{
    /// <summary>
    /// Compares calendar days, not a span of 24 hours: 23:59 and 00:01 two minutes later are
    /// different dates. Neither value is converted between time zones.
    /// </summary>
    public static bool IsSameDate(this DateTime a, DateTime b) => a.Date == b.Date;
}
