using System.Globalization;
using Newtonsoft.Json;

namespace Tunevale.Game.Catalogue.Recommender;

/// <summary>One song's entry in the recommender's play history, stored as JSON.</summary>
public sealed class UserSongData
{
    public int Playedcount;
    public string? lastTimePlayed;

    /// <summary>The last start; a date that does not read counts as now, as for a song never started.</summary>
    [JsonIgnore]
    public DateTime LastTimePlayed =>
        DateTime.TryParse(lastTimePlayed, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time) ? time : Host.Now;
}
