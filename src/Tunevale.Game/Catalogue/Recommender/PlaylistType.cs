namespace Tunevale.Game.Catalogue.Recommender;

/// <summary>The playlists that the recommender makes. The numbers are stored in the grading table and the refresh cache.</summary>
public enum PlaylistType
{
    DailyMix1 = 1,
    DailyMix2 = 2,
    DailyMix3 = 3,
    DiscoveryWeekly = 4,
    Artist1 = 5,
    Artist2 = 6,
    Genre1 = 7,
    Genre2 = 8,
    MoodSad = 9,
    MoodHappy = 10,
    MoodParty = 11,
    MoodTGIF = 12,
    WeeklyTopSong = 13,
    MonthlyTopSong = 14,
    WeeklyTopArtist = 15,
    MonthlyTopArtist = 16,
    Tutorial1 = 17,
    Tutorial2 = 18,
    Tutorial3 = 19,
    Artist3 = 20,
    Artist4 = 21,
    Artist5 = 22,
    Genre3 = 23,
    Genre4 = 24,
    Genre5 = 25,
    None = 26,
}
