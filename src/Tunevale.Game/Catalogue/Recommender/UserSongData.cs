using System.Globalization;
using Newtonsoft.Json;

namespace Tunevale.Game.Catalogue.Recommender;

/// <summary>One song's entry in the recommender's play history, stored as JSON.</summary>
public sealed class UserSongData
{
    public int Playedcount;
    public string? lastTimePlayed;

    /// <summary>The last start: the smallest date when none is written, and now, as for a song never started, for one that does not read.</summary>
    [JsonIgnore]
    public DateTime LastTimePlayed =>
        string.IsNullOrEmpty(lastTimePlayed) ? DateTime.MinValue
        : DateTime.TryParse(lastTimePlayed, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time) ? time
        : Host.Now;
}
