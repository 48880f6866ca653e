namespace Tunevale.Game.Catalogue.Recommender;

/// <summary>One song of the recommender's song table, with the same id as in the song table.</summary>
public sealed class SongRModel : FeatureRecord
{
    public int id;

    /// <summary>The score that the last playlist query gave this song; the builder sorts by it.</summary>
    public float tempPoint;

    /// <summary>How many days of listening profiles a playlist averages.</summary>
    public static int GetDayCountForPlaylist(PlaylistType type) => type switch
    {
        PlaylistType.DailyMix1 or PlaylistType.DailyMix2 or PlaylistType.DailyMix3
            or PlaylistType.Tutorial1 or PlaylistType.Tutorial2 or PlaylistType.Tutorial3 => 1,
        PlaylistType.MoodSad or PlaylistType.MoodHappy or PlaylistType.MoodParty => 3,
        PlaylistType.DiscoveryWeekly or PlaylistType.WeeklyTopSong or PlaylistType.MonthlyTopSong
            or PlaylistType.WeeklyTopArtist or PlaylistType.MonthlyTopArtist => 7,
        >= PlaylistType.Artist1 and <= PlaylistType.Genre2 or >= PlaylistType.Artist3 and <= PlaylistType.Genre5 => 14,
        _ => Unsupported(type),
    };

    protected override Dictionary<string, float> Parse(Feature feature, string text) =>
        FeatureMaps.ReadSong(text, feature == Feature.Genre);

    private static int Unsupported(PlaylistType type)
    {
        if (!RunState.Of<Warned>().Value)
        {
            RunState.Of<Warned>().Value = true;
            Foundation.Logging.LogV2.LogWarning("Unsupported PlaylistType: " + type);
        }

        return 1;
    }

    /// <summary>Only the first unsupported kind of a run is logged.</summary>
    private sealed class Warned
    {
        public bool Value;
    }
}
