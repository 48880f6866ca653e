/*
 * Keeps today's taste profile in memory, adds listening actions to it and stores it as JSON. Init
 * prepares the folder, loads today's profile and then gathers it with the other stored days in
 * Datas; the gathering takes today from CurrentDateData, so it has to come second.
 * SummitUserAction changes CurrentDateData in place, and GetNDaysProfile sees the new weights
 * through Datas without a reload. The actions themselves write nothing to the profile's file: that
 * waits for WriteData or SaveCurrentDateData.
 */
using Newtonsoft.Json;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Catalogue.Recommender;

/// <summary>
/// The player's listening, one profile a calendar day, each in a file named after the day of the year. Every listening action adds
/// the weights of its song or artist, times the action's points, to today's profile.
/// </summary>
public sealed class DatabaseUserProfile : DataBase<UserMusicProfileModel>
{
    public const string localfilePath = "userprofile";
    private const string Ending = ".banana";

    /// <summary>
    /// Today's profile, and the same object that LoadAllDatesData puts into Datas. Replacing it
    /// without gathering again would leave the averages on the old object.
    /// </summary>
    public UserMusicProfileModel? CurrentDateData;

    /// <summary>The folder could not be listed, so that nothing of this run is written into it, nor removed from it.</summary>
    private bool isFolderUnreadable;

    public static string folderPath => FileUtilities.GetWritablePath(localfilePath) + "/";

    /// <summary>
    /// Also false while there is no player service. LoadCurrentDateData clears the stored history
    /// on false, so the service has to be present before Init runs.
    /// </summary>
    public static bool hasFinishTutorial
    {
        get
        {
            if (PlayerDataService.Instance is { } players)
                return players.isTutorialDone;

            LogV2.LogError("Could not found PlayerDataService");
            return false;
        }
    }

    private static ReDatabase Database => ReDatabase.Instance;

    private static RuleMetadata Rules => Database.RuleConfigMetadata;

    /// <summary>
    /// A folder that cannot be created is logged and the start goes on; the call-back runs after
    /// the profiles are loaded.
    /// </summary>
    public void Init(Action? callback)
    {
        LogV2.Log(folderPath);
        try
        {
            Directory.CreateDirectory(folderPath);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            LogV2.LogError(error.Message);
        }

        // Called for its side effect alone: a failed listing sets isFolderUnreadable before
        // anything is cleared or saved. The method is no iterator, so the listing call runs
        // although the result is dropped.
        _ = ProfileFiles();
        LoadCurrentDateData();
        LoadAllDatesData();
        callback?.Invoke();
    }

    public static string GetCurrentDatePath() => FileOfDay(Host.Now);

    /// <summary>
    /// Leaves a profile in CurrentDateData on either answer: the stored one, or a default one when
    /// the file is missing, empty or damaged. False tells that an exception cut the loading short.
    /// </summary>
    public bool LoadCurrentDateData()
    {
        try
        {
            // Until the tutorial is done, each load starts over: the refresh cache and the stored
            // days go first, so that the read below normally finds nothing and the default profile
            // is taken.
            if (!hasFinishTutorial)
            {
                RefreshFrequency.Instance.DeleteCacheData();
                ClearAllData();
            }

            if (Read(GetCurrentDatePath()) is { } stored)
            {
                LogV2.Log("Already has data today");
                CurrentDateData = stored;
                return true;
            }

            LogV2.Log("No exist data. Create new data for usermusicprofie");
            CurrentDateData = new UserMusicProfileModel().SetDefaultForFirstTime();
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException)
        {
            LogV2.LogError(error.Message);
            CurrentDateData = new UserMusicProfileModel().SetDefaultForFirstTime();
            return false;
        }
    }

    public void LoadAllDatesData()
    {
        // Full paths are compared because the listing may spell a path differently from
        // GetCurrentDatePath.
        string today = System.IO.Path.GetFullPath(GetCurrentDatePath());
        var all = new List<UserMusicProfileModel>();
        foreach (string file in ProfileFiles())
        {
            // Today's file is passed over, or today would count twice once CurrentDateData is
            // added. A file that Read cannot use is left out.
            if (System.IO.Path.GetFullPath(file) != today && Read(file) is { } day)
                all.Add(day);
        }

        if (CurrentDateData != null)
            all.Add(CurrentDateData);
        Datas = all;
        LogV2.Log("User has total" + all.Count + "profiles");
    }

    /// <summary>The profiles to average over: all when there are no more than asked, else those before the newest.</summary>
    public List<UserMusicProfileModel> GetNDaysProfile(int nDays)
    {
        var days = Datas ??= [];
        // The range below relies on oldest-first order. The sorted days go back into the same
        // list, so Datas stays the one object.
        var sorted = days.OrderBy(day => day.RecordDate).ToList();
        days.Clear();
        days.AddRange(sorted);
        // With 10 days and nDays 3 the range starts at 10 - 3 - 1 = 6 and takes positions 6, 7 and
        // 8, leaving out the newest at 9. With 10 days and nDays 10 the whole list is copied,
        // newest included.
        var chosen = nDays < days.Count ? days.GetRange(Math.Max(0, days.Count - nDays - 1), nDays) : [.. days];
        LogV2.Log("GetNDaysProfile: " + nDays + " --> " + chosen.Count + "\n" + string.Join(",", chosen.Select(day => day.GetDebugString())));
        return chosen;
    }

    /// <summary>
    /// True means that there was a profile to save; whether the file was written is told by
    /// SaveCurrentDateData.
    /// </summary>
    public override bool WriteData()
    {
        if (CurrentDateData is null)
            return false;

        SaveCurrentDateData();
        LogV2.Log("Write UserMusicProfile Done");
        return true;
    }

    public bool SaveCurrentDateData()
    {
        if (CurrentDateData is not { } today || isFolderUnreadable)
            return false;

        // The feature maps are left out of the JSON and only their texts are stored, so the texts
        // have to be brought up to date before serializing.
        today.ConvertDictionaryDataToSave();
        string path = GetCurrentDatePath();
        if (FileUtilities.SaveFile(System.Text.Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(today)), path, isAbsolutePath: true) is null)
            return false;

        LogV2.Log("SaveCurrentDateData Successfully at: " + path);
        return true;
    }

    /// <summary>
    /// Deletes just the files with the profile ending and leaves the profiles in memory alone. The
    /// first file that cannot be deleted ends the loop, and the rest stay.
    /// </summary>
    public void ClearAllData()
    {
        try
        {
            foreach (string file in ProfileFiles())
            {
                File.Delete(file);
                LogV2.Log(file);
            }

            LogV2.Log(folderPath);
            LogV2.Log("Delete all userMusicProfiles successfull");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            LogV2.LogError("Can not delete file" + error.Message);
        }
    }

    /// <summary>Applies one listening action to today's profile; nothing before the recommender has its tables.</summary>
    public void SummitUserAction(UserSubmitActionModel model)
    {
        if (!Database.IsInit || CurrentDateData is null)
            return;

        // Cases 2, 3, 4 and 21 also record a play. Cases 11, 12, 15 and 16 touch one entry of one
        // map, where a song or an artist adds to all the feature maps.
        switch (model.ActionId)
        {
            case 1: SelectFavoriteArtist(model.ArtistId); break;
            case 2: AddSong(model.SongId, Rules.startASongScore, played: true); break;
            case 3: AddSong(model.SongId, Rules.startSongPassivelyScore, played: true); break;
            case 4: AddSong(model.SongId, Rules.replayAfter3CrownsScore, played: true); break;
            case 5: AddSong(model.SongId, Rules.likeASongScore); break;
            case 6: AddSong(model.SongId, Rules.unLikeASongScore); break;
            case 7: AddSong(model.SongId, Rules.dislikeASongScore); break;
            case 8: AddSong(model.SongId, Rules.unDislikeAsongScore); break;
            case 9: AddArtist(model.ArtistId, Rules.searchAnArtistTc); break;
            case 10: AddSong(model.SongId, Rules.searchAsongTc); break;
            case 11: AddOne(Feature.Mood, model.Mood, Rules.searchAMoodTc); break;
            case 12: AddOne(Feature.Genre, model.Genre, Rules.searchAGenreTc); break;
            case 13: AddArtist(model.ArtistId, Rules.searchAnArtistHs); break;
            case 14: AddSong(model.SongId, Rules.searchAsongHs); break;
            case 15: AddOne(Feature.Mood, model.Mood, Rules.searchAMoodHs); break;
            case 16: AddOne(Feature.Genre, model.Genre, Rules.searchAGenreHs); break;
            case 17: AddSong(model.SongId, Rules.startASongScore); break;

            // Taking a favourite away lowers its weights, whatever sign the rules file gives the points.
            case 18: AddArtist(model.ArtistId, -Math.Abs(Rules.unSelectedArtist)); break;
            case 19: AddSong(model.SongId, Rules.endASongIn15SecScore); break;
            // The genre number arrives in the artist field, as ApiHandler.SelectFavoriteAGenre
            // sends it.
            case 20: SelectFavoriteGenre(model.ArtistId); break;
            case 21: AddSong(model.SongId, Rules.replayBefore3CrownScore, played: true); break;
            default: LogV2.LogError("ActionID: " + model.ActionId + " is not define"); break;
        }
    }

    public void SelectFavoriteArtist(int artistId)
    {
        if (!AddArtist(artistId, Rules.selectArtistScore))
            LogV2.Log("Artist not found     " + artistId);
    }

    /// <summary>
    /// A genre is looked up in the artist table: the row's id must equal the genre number and its
    /// genre map must hold that number as a key. Only that row's genre weights are added, not its
    /// other features.
    /// </summary>
    public void SelectFavoriteGenre(int genre)
    {
        string key = genre.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var record = Database.Artists.Datas?.FirstOrDefault(artist => artist.id == genre && artist.Genre.ContainsKey(key));
        if (record is null || CurrentDateData is null)
        {
            LogV2.Log("Genre not found     " + genre);
            return;
        }

        RecommendationService.SumDictionary(CurrentDateData.Genre, record.Genre, Rules.selectGenreScore);
    }

    private void AddSong(int songId, float score, bool played = false)
    {
        // The play is recorded before the lookup, so a song missing from the table still counts as
        // played while no weight changes.
        if (played)
            RecommendationDataHandler.UserPlayASong(songId);
        if (Database.Songs.Datas?.FirstOrDefault(song => song.id == songId) is { } song)
            AddAll(song, score);
    }

    /// <summary>
    /// False when the table is not read or holds no such id; SelectFavoriteArtist uses the answer
    /// for its log line.
    /// </summary>
    private bool AddArtist(int artistId, float score)
    {
        if (Database.Artists.Datas?.FirstOrDefault(artist => artist.id == artistId) is not { } artist)
            return false;

        AddAll(artist, score);
        return true;
    }

    /// <summary>
    /// Needs CurrentDateData to be set, which SummitUserAction checks before it gets here. The maps
    /// returned by Map are the cached ones, so the sums stay in the profile.
    /// </summary>
    private void AddAll(FeatureRecord source, float score)
    {
        for (int i = 0; i < FeatureMaps.Count; i++)
            RecommendationService.SumDictionary(CurrentDateData!.Map((Feature)i), source.Map((Feature)i), score);
    }

    private void AddOne(Feature feature, int id, float score)
    {
        var map = CurrentDateData!.Map(feature);
        string key = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // An absent id starts from 0: two searches worth 2 points each leave 2 and then 4. A
        // negative score can take the weight below zero.
        map[key] = map.GetValueOrDefault(key) + score;
    }

    /// <summary>
    /// 1 February is day 32 and gives "32.banana". The name holds no year, so day 32 of another
    /// year has the same path.
    /// </summary>
    private static string FileOfDay(DateTime day) => folderPath + day.DayOfYear + Ending;

    /// <summary>
    /// The stored days. A folder that cannot be listed gives none, and is left as it is for a later start to read: this run keeps its
    /// history in memory only.
    /// </summary>
    private IEnumerable<string> ProfileFiles()
    {
        try
        {
            return (FileUtilities.GetFilesInDirectory(folderPath, isAbsolutePath: true) ?? [])
                .Where(file => file.EndsWith(Ending, StringComparison.Ordinal));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            LogV2.LogWarning("The listening history cannot be read, and is left for a later start: " + error.Message);
            isFolderUnreadable = true;
            return [];
        }
    }

    /// <summary>
    /// Null for a missing or empty file and for text that is no valid JSON, so one damaged day does
    /// not stop the others from loading.
    /// </summary>
    private static UserMusicProfileModel? Read(string file)
    {
        if (FileUtilities.LoadFile(file, isAbsolutePath: true) is not { Length: > 0 } bytes)
            return null;

        try
        {
            return JsonConvert.DeserializeObject<UserMusicProfileModel>(Utf8Text.Decode(bytes));
        }
        catch (JsonException error)
        {
            LogV2.LogWarning(error.Message);
            return null;
        }
    }
}
