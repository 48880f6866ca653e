using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tunevale.Game.Services.RemoteConfig;

/// <summary>
/// Reads configuration records. A list in the text replaces the record's default list, and a null counts as a missing key,
/// so a record that was read is always complete.
/// </summary>
public static class ConfigJson
{
    private static readonly JsonSerializerSettings Options = new()
    {
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        NullValueHandling = NullValueHandling.Ignore,
        DateParseHandling = DateParseHandling.None,
    };

    /// <exception cref="JsonException">The text is empty or is not JSON of this record.</exception>
    public static T Parse<T>(string? json) where T : class =>
        JsonConvert.DeserializeObject<T>(json ?? "", Options) ?? throw new JsonSerializationException("The text is empty");

    public static T? ParseOrNull<T>(string? json) where T : class
    {
        try
        {
            return Parse<T>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Sets the members that the text names and leaves the others.</summary>
    public static void Populate(string json, object record) => JsonConvert.PopulateObject(json, record, Options);

    /// <summary>A new record filled from the fields of the same name in another.</summary>
    public static T Convert<T>(object source) where T : class => JObject.FromObject(source).ToObject<T>(JsonSerializer.Create(Options))!;
}
