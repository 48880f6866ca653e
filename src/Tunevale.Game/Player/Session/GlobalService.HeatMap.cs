using Corvane.Tunevales;
using Corvane.Utils;

namespace Tunevale.Game.Player.Session;

// Where on the screen players hit the notes of a song, track by track.
public partial class GlobalService
{
    /// <summary>The first songs of the catalogue are told apart; every other song shares one name.</summary>
    private const int SongsHeatMapped = 5;

    private string heatMapSong = "SONG_REMAIN_";

    private int heatMapLastTrack = -1;

    /// <summary>Chooses the name under which a song's hits are reported, and forgets the last track reported.</summary>
    public void SetSongHeatMap(int songId)
    {
        heatMapSong = songId is >= 1 and <= SongsHeatMapped ? $"SONG_{songId}_" : "SONG_REMAIN_";
        heatMapLastTrack = -1;
    }

    /// <summary>Reports the first hit of each track: where on the screen it landed and when in the play.</summary>
    public void LogEventHitMap(int track, Vector2 position, float time)
    {
        if (track == heatMapLastTrack)
            return;

        heatMapLastTrack = track;
        AnalyticsHelper.LogNormalAnalyticMultipleKeyValue(heatMapSong + GameConsts.HIT_SCREEN + track,
            "x", (int)position.X, "y", (int)position.Y, "time", MathF.Round(time, 2));
    }
}
