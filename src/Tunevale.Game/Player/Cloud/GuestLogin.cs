using System.Security.Cryptography;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;

namespace Tunevale.Game.Player.Cloud;

/// <summary>
/// The guest's log-in data: a random id made once for this data folder, which the back end knows as its anonymous user.
/// Whoever holds the id can log in as that guest, so it comes from the system's secure random source, is never logged, and is
/// kept sealed with the user's own key (<see cref="SealedFile"/>): a copied data folder, or one whose file was altered, is a new guest.
/// </summary>
public static class GuestLogin
{
    public const string FileName = "cloud-guest.sealed";

    /// <summary>Where earlier versions kept the id in the clear; a start takes it into the sealed file and removes it.</summary>
    public const string OldFileName = "cloud-guest.json";

    private const string Purpose = "tunevale cloud guest";
    private const string What = "The guest's log-in data";

    private static readonly Lock Guard = new();

    public static string PathOf(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>The id of the guest of this data folder, made and written at first use.</summary>
    public static string LoadOrMakeId(string dataFolder)
    {
        lock (Guard)
        {
            string path = PathOf(dataFolder);
            if (TakeIn(dataFolder) is { } notSealed)
                return notSealed;

            if (SealedFile.Open(path, Purpose, What) is { } plain && Parse(System.Text.Encoding.UTF8.GetString(plain)) is { } kept)
                return kept;

            string id = RandomNumberGenerator.GetHexString(32, lowercase: true);
            Keep(path, id);
            return id;
        }
    }

    /// <summary>Takes the clear file of an earlier version, if there is one, into the sealed file.</summary>
    public static void TakeInClearFile(string dataFolder)
    {
        lock (Guard)
            TakeIn(dataFolder);
    }

    /// <summary>The old id when it could not be sealed: it is then kept in the clear, so that a start that cannot seal loses nothing.</summary>
    private static string? TakeIn(string dataFolder)
    {
        string oldPath = Path.Combine(dataFolder, OldFileName);
        if (!File.Exists(oldPath))
            return null;
        if (Parse(ReadOld(oldPath)) is { } old && !Keep(PathOf(dataFolder), old))
            return old;
        RemoveOld(oldPath);
        return null;
    }

    /// <summary>The body of the log-in through the back end's users route.</summary>
    public static string Body(string id) => JsonConvert.SerializeObject(new { authData = new { anonymous = new { id } } });

    private static bool Keep(string path, string id) =>
        SealedFile.Write(path, System.Text.Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(new { id })), Purpose, What);

    private static string? Parse(string? text)
    {
        if (text == null)
            return null;
        try
        {
            return JObject.Parse(text)["id"] is JValue { Type: JTokenType.String } value
                && value.ToString() is { Length: >= 16 and <= 128 } id
                ? id
                : null;
        }
        catch (JsonException failure)
        {
            LogV2.LogWarning("The guest's log-in data could not be read: " + failure.GetType().Name);
            return null;
        }
    }

    private static string? ReadOld(string path)
    {
        try
        {
            return FileUtilities.ReadCapped(path, FileUtilities.MaxDataFileBytes);
        }
        catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
        {
            LogV2.LogWarning("The old guest's log-in data could not be read: " + failure.GetType().Name);
            return null;
        }
        catch (InvalidDataException tooLarge)
        {
            Log.Error(tooLarge.Message);
            return null;
        }
    }

    private static void RemoveOld(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
        {
            LogV2.LogWarning("The old guest's log-in data could not be removed: " + failure.GetType().Name);
        }
    }
}
