/*
 * Turns listening events from the screens into numbered actions, and answers questions about taste
 * from averaged profiles. Each action goes through Submit, which fills one shared record and hands
 * it to DatabaseUserProfile.SummitUserAction, where the number picks the points. The questions go
 * through GetUserMusicProfileByDays, which averages the days in memory once per day count and then
 * serves the cached result. An average is not worked out again until ClearCacheUserProfile empties
 * the cache or GetHighestGenres drops its entry.
 */
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Catalogue.Recommender;

/// <summary>
/// The front through which the screens tell the on-device recommender what the player listens to, and ask it for playlists.
/// Everything happens on the device: the completion and error call-backs are accepted for the screens' sake and never called.
/// </summary>
public sealed partial class ApiHandler : MonoSingleton<ApiHandler>
{
    /// <summary>The one action record, reused by every action; fields an action does not set keep their earlier values.</summary>
    public readonly UserSubmitActionModel cacheUserSubmitModel = new();

    /// <summary>Taste profiles by day count, built on first request.</summary>
    public readonly Dictionary<int, UserMusicProfileModel> dictUserProfile = [];

    private static DatabaseUserProfile Profiles => ReDatabase.Instance.UserMusicProfiles;

    /// <summary>
    /// The action numbers have to agree with the cases in DatabaseUserProfile.SummitUserAction: a
    /// number without a case there is logged as an error and changes no weight.
    /// </summary>
    public void SelectFavoriteArtist(int artistId, Action? onComplete = null, Action<string>? onError = null) => SubmitArtist(1, artistId);

    public void SelectASongFromPlayListToPlay(int songId, Action? onComplete = null, Action<string>? onError = null) => SubmitSong(2, songId);

    public void PlayASongPassively(int songId, Action? onComplete = null, Action<string>? onError = null) => SubmitSong(3, songId);

    public void ReplayAfterGot3Crowns(int songId, Action? onComplete = null, Action<string>? onError = null) => SubmitSong(4, songId);

    public void SelectFavoriteASong(int songId, Action? onComplete = null, Action<string>? onError = null) => SubmitSong(5, songId);

    public void SelectUnFavoriteASong(int songId, Action? onComplete = null, Action<string>? onError = null) => SubmitSong(6, songId);

    public void SelectDislikeASong(int songId, Action? onComplete = null, Action<string>? onError = null) => SubmitSong(7, songId);

    public void SelectUnDislikeASong(int songId, Action? onComplete = null, Action<string>? onError = null) => SubmitSong(8, songId);

    public void SearchArtistTypeClick(int artistId) => SubmitArtist(9, artistId);

    public void SearchAsongTypeClick(int songId) => SubmitSong(10, songId);

    public void SearchMoodTypeClick(int mood) => Submit(11, record => record.Mood = mood);

    public void SearchGenreTypeClick(int genre) => Submit(12, record => record.Genre = genre);

    public void SearchArtistHastagSuggestion(int artistId) => SubmitArtist(13, artistId);

    public void SearchAsongHastagSuggestion(int songId) => SubmitSong(14, songId);

    public void SearchMoodHastagSuggestion(int mood) => Submit(15, record => record.Mood = mood);

    public void SearchGenreHastagSuggestion(int genre) => Submit(16, record => record.Genre = genre);

    /// <summary>
    /// Earns the same points as action 2 but is not counted as a play, since case 17 leaves played
    /// at false.
    /// </summary>
    public void PlayASongInSearchScreen(int songId) => SubmitSong(17, songId);

    public void UnSelectFavoriteArtist(int artistId) => SubmitArtist(18, artistId);

    public void EndASongInFirst15Secs(int songId) => SubmitSong(19, songId);

    /// <summary>The genre number travels in the artist field.</summary>
    public void SelectFavoriteAGenre(int genreId) => SubmitArtist(20, genreId);

    public void ReplayBeforeGot3Crowns(int songId, Action? onComplete = null, Action<string>? onError = null) => SubmitSong(21, songId);

    /// <summary>
    /// Callers share the cached object, so a change made to a returned profile is seen by the next
    /// caller with the same day count.
    /// </summary>
    public UserMusicProfileModel GetUserMusicProfileByDays(int days)
    {
        if (!dictUserProfile.ContainsKey(days))
            RequestUserMusicProfileModel(days);
        return dictUserProfile[days];
    }

    public void RequestUserMusicProfileModel(int days)
    {
        if (dictUserProfile.ContainsKey(days))
        {
            LogV2.Log("<color=yellow>Key already existed</color>" + days);
            return;
        }

        // The key is present before the average is worked out, so a request for the same day count
        // made meanwhile returns early.
        dictUserProfile[days] = new UserMusicProfileModel();
        dictUserProfile[days] = RecommendationService.GetAverageUserMusicProfile(Profiles.GetNDaysProfile(days));
        LogV2.LogWarning("Trying to getuserMusicProfile: " + days);
    }

    public void ClearCacheUserProfile() => dictUserProfile.Clear();

    /// <summary>
    /// The playlist type gives the day count, and that count's average is scored against the song.
    /// The grading row goes in as a position in GradingRows, -1 when the table has no row for the
    /// type.
    /// </summary>
    public float GetSongWeightInPlaylist(SongRModel song, PlaylistType type) =>
        RecommendationService.CalculatePointBetweenUserMusicProfileAndSong(
            GetUserMusicProfileByDays(SongRModel.GetDayCountForPlaylist(type)), song, GetGradingIndexForPlaylist(type), GradingRows);

    public List<string> GetHighestArtists(int count, int days) => Ranked(GetUserMusicProfileByDays(days).Artist, count);

    public List<string> GetHighestGenres(int count, int days)
    {
        // Dropping the entry makes the genres follow the newest actions; GetHighestArtists accepts
        // a cached average instead.
        dictUserProfile.Remove(days);
        return Ranked(GetUserMusicProfileByDays(days).Genre, count);
    }

    public static PlaylistGradingModel? GetGradingDataForPlaylist(PlaylistType type) => GradingRows.FirstOrDefault(row => row.id == (int)type);

    /// <summary>
    /// Gives the position in the table, not the id: with rows of ids 1, 2 and 5, Artist1 (5) gives
    /// 2. No match gives -1.
    /// </summary>
    public static int GetGradingIndexForPlaylist(PlaylistType type)
    {
        var rows = GradingRows;
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].id == (int)type)
                return i;
        }

        return -1;
    }

    public PlaylistGradingModel? GetPlaylistModel(int playlistId) => GradingRows.FirstOrDefault(row => row.id == playlistId);

    /// <summary>The id of that rank by weight, 1 the highest; empty when there is none, which no song map holds.</summary>
    public static string GetKeyWithGivenRank(IReadOnlyDictionary<string, float> map, int rank) =>
        rank < 1 || map.Count < rank ? "" : map.OrderByDescending(entry => entry.Value).ElementAt(rank - 1).Key;

    /// <summary>
    /// Empty until the grading table is read, so that the lookups answer null or -1 instead of
    /// throwing.
    /// </summary>
    private static IReadOnlyList<PlaylistGradingModel> GradingRows => ReDatabase.Instance.Gradings.Datas ?? [];

    /// <summary>
    /// With weights a:1, b:3, c:2 and a count of 2 this gives b, c. A count above the map's size
    /// gives all the keys, zero or less gives none.
    /// </summary>
    private static List<string> Ranked(Dictionary<string, float> map, int count) =>
        [.. map.OrderByDescending(entry => entry.Value).Take(count).Select(entry => entry.Key)];

    private void SubmitSong(int action, int songId) => Submit(action, record => record.SongId = songId);

    private void SubmitArtist(int action, int artistId) => Submit(action, record => record.ArtistId = artistId);

    /// <summary>
    /// Each case of SummitUserAction reads just the field its action sets, so what earlier actions
    /// left in the shared record is not looked at.
    /// </summary>
    private void Submit(int action, Action<UserSubmitActionModel> set)
    {
        set(cacheUserSubmitModel);
        cacheUserSubmitModel.ActionId = action;
        Profiles.SummitUserAction(cacheUserSubmitModel);
    }
}
