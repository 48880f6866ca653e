using System.Globalization;
using Newtonsoft.Json;

namespace Tunevale.Game.Catalogue.Recommender;

/// <summary>One song's entry in the recommender's play history, stored as JSON.</summary>
public sealed class UserSongData
{
    public int Playedcount;
    public string? lastTimePlayed;

    /// <summary>The smallest date for a song that was never played.</summary>
    [JsonIgnore]
    public DateTime LastTimePlayed =>
        DateTime.TryParse(lastTimePlayed, CultureInfo.InvariantCulture, out var time) ? time : DateTime.MinValue;
}
