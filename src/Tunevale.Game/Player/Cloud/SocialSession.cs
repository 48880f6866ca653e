using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Player.Cloud;

/// <summary>
/// The back end's session of the social account that this data folder signed in with, so that later runs go on as that
/// account and not as the folder's own guest. Like the guest's id it lets whoever holds it act as the player, so it is
/// never logged; the back end ends it when the player signs out.
/// </summary>
public static class SocialSession
{
    public const string FileName = "cloud-session.json";

    public sealed record Kept(string UserId, string Token);

    public static Kept? Load(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path))
            return null;
        try
        {
            var saved = JObject.Parse(File.ReadAllText(path));
            return saved["user"] is JValue { Type: JTokenType.String } user && saved["token"] is JValue { Type: JTokenType.String } token
                ? new Kept(user.ToString(), token.ToString())
                : null;
        }
        catch (Exception failure) when (failure is JsonException or IOException)
        {
            LogV2.LogWarning("The kept cloud session could not be read: " + failure.GetType().Name);
            return null;
        }
    }

    public static void Keep(string dataFolder, string userId, string token) =>
        AtomicFile.Write(Path.Combine(dataFolder, FileName), JsonConvert.SerializeObject(new { user = userId, token }));

    public static void Forget(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FileName);
        if (File.Exists(path))
            File.Delete(path);
    }
}
