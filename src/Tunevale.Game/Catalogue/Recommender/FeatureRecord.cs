/*
 * Holds each feature twice: as the text that tables and JSON files carry, and as a map of id to
 * weight that the scoring code uses. Map ties the two together: on first use it takes the text
 * through TextOf, lets the subclass's Parse read it and keeps the result. From then on the map
 * leads, and a new text is not seen by it. SetTexts therefore belongs before the first read of a
 * map, and a changed map has to be written back to its text before the record is saved.
 */
using Newtonsoft.Json;

namespace Tunevale.Game.Catalogue.Recommender;

/// <summary>A record that describes taste along the fourteen features, each kept as text and parsed once on first use.</summary>
public abstract class FeatureRecord
{
    /// <summary>
    /// These field names are also the JSON names of the stored record, so renaming one makes files
    /// already written lose that feature on reading.
    /// </summary>
    public string artist = "";
    public string genre = "";
    public string key = "";
    public string bpm = "";
    public string energy = "";
    public string mood = "";
    public string instrument = "";
    public string instrumentation = "";
    public string vocalGender = "";
    public string quality = "";
    public string difficulty = "";
    public string popularity = "";
    public string country = "";
    public string language = "";

    // Scores read every map of every song for every playlist, so a parsed map is kept; a change to it is what later reads see.
    private readonly Dictionary<string, float>?[] cache = new Dictionary<string, float>?[FeatureMaps.Count];

    /// <summary>
    /// The map properties stay out of the JSON, because they repeat the texts and their names
    /// differ from the text fields only in case.
    /// </summary>
    [JsonIgnore]
    public Dictionary<string, float> Artist => Map(Feature.Artist);

    [JsonIgnore]
    public Dictionary<string, float> Genre => Map(Feature.Genre);

    [JsonIgnore]
    public Dictionary<string, float> Key => Map(Feature.Key);

    [JsonIgnore]
    public Dictionary<string, float> Bpm => Map(Feature.Bpm);

    [JsonIgnore]
    public Dictionary<string, float> Energy => Map(Feature.Energy);

    [JsonIgnore]
    public Dictionary<string, float> Mood => Map(Feature.Mood);

    [JsonIgnore]
    public Dictionary<string, float> Instrument => Map(Feature.Instrument);

    [JsonIgnore]
    public Dictionary<string, float> Instrumentation => Map(Feature.Instrumentation);

    [JsonIgnore]
    public Dictionary<string, float> VocalGender => Map(Feature.VocalGender);

    [JsonIgnore]
    public Dictionary<string, float> Quality => Map(Feature.Quality);

    [JsonIgnore]
    public Dictionary<string, float> Difficulty => Map(Feature.Difficulty);

    [JsonIgnore]
    public Dictionary<string, float> Popularity => Map(Feature.Popularity);

    [JsonIgnore]
    public Dictionary<string, float> Country => Map(Feature.Country);

    [JsonIgnore]
    public Dictionary<string, float> Language => Map(Feature.Language);

    /// <summary>The parsed map of one feature, the same object at every read.</summary>
    public Dictionary<string, float> Map(Feature feature) => cache[(int)feature] ??= Parse(feature, TextOf(feature));

    /// <summary>
    /// Called at most once per feature as long as it returns a map. The subclass decides what
    /// malformed text gives: ArtistDataModel, for one, answers with an empty map when an entry
    /// lacks its weight.
    /// </summary>
    protected abstract Dictionary<string, float> Parse(Feature feature, string text);

    /// <summary>
    /// Language is the fallback, so a feature added to the enum without an arm here would silently
    /// read the language text; SetText falls back in the same way.
    /// </summary>
    protected string TextOf(Feature feature) => feature switch
    {
        Feature.Artist => artist,
        Feature.Genre => genre,
        Feature.Key => key,
        Feature.Bpm => bpm,
        Feature.Energy => energy,
        Feature.Mood => mood,
        Feature.Instrument => instrument,
        Feature.Instrumentation => instrumentation,
        Feature.VocalGender => vocalGender,
        Feature.Quality => quality,
        Feature.Difficulty => difficulty,
        Feature.Popularity => popularity,
        Feature.Country => country,
        _ => language,
    };

    /// <summary>
    /// Changes the text alone. A map already parsed for the feature stays in the cache as it was.
    /// </summary>
    protected void SetText(Feature feature, string text)
    {
        switch (feature)
        {
            case Feature.Artist: artist = text; break;
            case Feature.Genre: genre = text; break;
            case Feature.Key: key = text; break;
            case Feature.Bpm: bpm = text; break;
            case Feature.Energy: energy = text; break;
            case Feature.Mood: mood = text; break;
            case Feature.Instrument: instrument = text; break;
            case Feature.Instrumentation: instrumentation = text; break;
            case Feature.VocalGender: vocalGender = text; break;
            case Feature.Quality: quality = text; break;
            case Feature.Difficulty: difficulty = text; break;
            case Feature.Popularity: popularity = text; break;
            case Feature.Country: country = text; break;
            default: language = text; break;
        }
    }

    /// <summary>Fills the texts from table fields given in <see cref="Feature"/> order.</summary>
    internal void SetTexts(IReadOnlyList<string> texts)
    {
        // Needs at least FeatureMaps.Count texts, since a shorter list throws at the first missing
        // index. ReDatabase.SetFeatures puts the table's columns into this order.
        for (int i = 0; i < FeatureMaps.Count; i++)
            SetText((Feature)i, texts[i]);
    }
}
