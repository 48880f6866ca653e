using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;

namespace Tunevale.Game.Player.Cloud;

/// <summary>
/// The back end's session of the social account that this data folder signed in with, so that later runs go on as that
/// account and not as the folder's own guest. Like the guest's id it lets whoever holds it act as the player, so it is kept
/// sealed with the other log-ins and never logged; the back end ends it when the player signs out.
/// </summary>
public static class SocialSession
{
    /// <summary>Where earlier versions kept the session in the clear; it is taken into the sealed store and removed.</summary>
    public const string FileName = "cloud-session.json";

    /// <summary>The back end's sessions last a year; one kept longer is given up and a new log-in made.</summary>
    private static readonly TimeSpan Lifetime = TimeSpan.FromDays(365);

    public sealed record Kept(string UserId, string Token);

    public static Kept? Load(string dataFolder)
    {
        if (TakeIn(dataFolder) is { } notSealed)
            return notSealed;
        return KeptSignIns.Load(KeptSignIns.Cloud) is { } entry ? new Kept(entry.AccountId, entry.Token) : null;
    }

    /// <summary>Takes the clear file of an earlier version, if there is one, into the sealed file.</summary>
    public static void TakeInClearFile(string dataFolder) => TakeIn(dataFolder);

    public static void Keep(string dataFolder, string userId, string token) =>
        KeepSealed(userId, token);

    public static void Forget(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FileName);
        if (File.Exists(path))
            TryDelete(path);
        KeptSignIns.Forget(KeptSignIns.Cloud);
    }

    private static bool KeepSealed(string userId, string token) =>
        KeptSignIns.Keep(KeptSignIns.Cloud, new KeptSignIns.Entry(userId, token, Host.UtcNow + Lifetime));

    /// <summary>
    /// The old session when it could not be sealed: its clear file then stays, so that a start that cannot seal (no folder for
    /// the key) goes on as the account instead of falling back to the guest. A file that cannot be read is removed.
    /// </summary>
    private static Kept? TakeIn(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path))
            return null;
        if (ReadOld(path) is { } old && !KeepSealed(old.UserId, old.Token))
            return old;
        TryDelete(path);
        return null;
    }

    private static Kept? ReadOld(string path)
    {
        try
        {
            var saved = JObject.Parse(FileUtilities.ReadCapped(path, FileUtilities.MaxDataFileBytes));
            return saved["user"] is JValue { Type: JTokenType.String } user && saved["token"] is JValue { Type: JTokenType.String } token
                ? new Kept(user.ToString(), token.ToString())
                : null;
        }
        catch (Exception failure) when (failure is JsonException or IOException or UnauthorizedAccessException)
        {
            LogV2.LogWarning("The old cloud session could not be read: " + failure.GetType().Name);
            return null;
        }
        catch (InvalidDataException tooLarge)
        {
            Log.Error(tooLarge.Message);
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
        {
            LogV2.LogWarning("The old cloud session could not be removed: " + failure.GetType().Name);
        }
    }
}
