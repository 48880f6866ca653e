/*
 * Keeps one JSON record per song in the preferences, with the number of starts and the time of the
 * latest. A start reads the song's record, changes it and writes it back whole. The two getters
 * read the preferences afresh on each call and put a value of their own in place of a missing
 * record.
 */
using Newtonsoft.Json;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Catalogue.Recommender;

/// <summary>How often and when last the player started each song, kept for good in the preferences.</summary>
public static class RecommendationDataHandler
{
    public const string playerPrefsRecommendData = "ReData";

    /// <summary>The record handled last.</summary>
    public static UserSongData? data { get => RunState.Of<Last>().Value; private set => RunState.Of<Last>().Value = value; }

    public static string GetPlayerPrefsKeyOfSong(int songId) => playerPrefsRecommendData + songId;

    public static void UserPlayASong(int songId) => SaveNumberPlayASongAndLastTimePlay(songId);

    public static void SaveNumberPlayASongAndLastTimePlay(int songId)
    {
        // A song without a readable record begins a new one, so this start brings its count to 1.
        var record = Read(songId) ?? new UserSongData();
        record.Playedcount++;
        record.lastTimePlayed = UserMusicProfileModel.DateText(Host.Now);
        data = record;
        Preferences.SetString(GetPlayerPrefsKeyOfSong(songId), DataToJson(record));
        Preferences.Save();
    }

    public static int GetNumberPlayedASong(int songId) => Read(songId)?.Playedcount ?? 0;

    /// <summary>
    /// Without a readable record the answer is the present moment; a record whose date is empty
    /// gives DateTime.MinValue instead.
    /// </summary>
    public static DateTime GetLastTimePlayedASong(int songId) => Read(songId)?.LastTimePlayed ?? Host.Now;

    public static UserSongData? JsontoData(string text)
    {
        try
        {
            return JsonConvert.DeserializeObject<UserSongData>(text);
        }
        catch (JsonException error)
        {
            LogV2.LogWarning(error.Message);
            return null;
        }
    }

    public static string DataToJson(UserSongData record) => JsonConvert.SerializeObject(record);

    /// <summary>
    /// With no stored text, data keeps the record handled before; text that does not parse sets it
    /// to null.
    /// </summary>
    private static UserSongData? Read(int songId) =>
        Preferences.GetString(GetPlayerPrefsKeyOfSong(songId)) is { Length: > 0 } text ? data = JsontoData(text) : null;

    private sealed class Last
    {
        public UserSongData? Value;
    }
}
