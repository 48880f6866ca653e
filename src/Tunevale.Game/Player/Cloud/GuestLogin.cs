using System.Security.Cryptography;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Player.Cloud;

/// <summary>
/// The guest's log-in data: a random id made once for this data folder, which the back end knows as its anonymous user.
/// Whoever holds the id can log in as that guest, so it comes from the system's secure random source and is never logged.
/// </summary>
public static class GuestLogin
{
    public const string FileName = "cloud-guest.json";

    private static readonly Lock Guard = new();

    public static string PathOf(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>The id of the guest of this data folder, made and written at first use.</summary>
    public static string LoadOrMakeId(string dataFolder)
    {
        lock (Guard)
        {
            string path = PathOf(dataFolder);
            if (Read(path) is { } kept)
                return kept;

            string id = RandomNumberGenerator.GetHexString(32, lowercase: true);
            AtomicFile.Write(path, JsonConvert.SerializeObject(new { id }));
            return id;
        }
    }

    /// <summary>The body of the log-in through the back end's users route.</summary>
    public static string Body(string id) => JsonConvert.SerializeObject(new { authData = new { anonymous = new { id } } });

    private static string? Read(string path)
    {
        if (!File.Exists(path))
            return null;
        try
        {
            return JObject.Parse(File.ReadAllText(path))["id"] is JValue { Type: JTokenType.String } value
                && value.ToString() is { Length: >= 16 and <= 128 } id
                ? id
                : null;
        }
        catch (Exception failure) when (failure is JsonException or IOException)
        {
            LogV2.LogWarning("The guest's log-in data could not be read: " + failure.GetType().Name);
            return null;
        }
    }
}
