/*
 * Dates the player's feature maps and converts them between stored text and the form that scoring
 * uses. Parse supplies the reading of a map's text, and ConvertDictionaryDataToSave turns the maps
 * and the date back into text. The date is parsed when first asked for and then remembered.
 */
using System.Globalization;
using Newtonsoft.Json;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Catalogue.Recommender;

/// <summary>The player's taste: one day's listening, or the average of several days.</summary>
public sealed class UserMusicProfileModel : FeatureRecord
{
    /// <summary>When the day's profile was begun, in the invariant round-trip form.</summary>
    [JsonProperty(Order = 1)]
    public string recordDate = "";

    /// <summary>
    /// Null until recordDate has been parsed. Code that changes recordDate must clear this too, or
    /// RecordDate goes on giving the old day and the next save writes it back.
    /// </summary>
    private DateTime? cachedDate;

    [JsonIgnore]
    public DateTime RecordDate
    {
        get
        {
            if (cachedDate is { } known)
                return known;

            var parsed = DateTime.TryParse(recordDate, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var read)
                ? read
                : DateTime.MinValue;
            // A failed parse is not remembered, so each later read tries the text again and logs
            // again.
            if (parsed == DateTime.MinValue)
            {
                LogV2.LogWarning("Invalid DateTime:  " + recordDate);
                return parsed;
            }

            cachedDate = parsed;
            return parsed;
        }
    }

    /// <summary>
    /// The "o" form keeps the fraction of a second and the kind, and reads back the same under any
    /// device culture.
    /// </summary>
    public static string DateText(DateTime time) => time.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>Writes every map back into its text before a save.</summary>
    public bool ConvertDictionaryDataToSave()
    {
        for (int i = 0; i < FeatureMaps.Count; i++)
            SetText((Feature)i, FeatureMaps.DictToString(Map((Feature)i)));

        recordDate = DateText(RecordDate);
        return true;
    }

    public UserMusicProfileModel SetDefaultForFirstTime() => SetDefaultEveryday();

    /// <summary>
    /// Only the date is set; the maps keep whatever they hold.
    /// </summary>
    public UserMusicProfileModel SetDefaultEveryday()
    {
        recordDate = DateText(Host.Now);
        cachedDate = null;
        return this;
    }

    public string GetDebugString() =>
        string.Join(" | ", Enum.GetValues<Feature>().Select(feature => $"{feature}={FeatureMaps.DictToString(Map(feature))}")) + " | " + recordDate;

    protected override Dictionary<string, float> Parse(Feature feature, string text) => FeatureMaps.ReadProfile(text);
}
