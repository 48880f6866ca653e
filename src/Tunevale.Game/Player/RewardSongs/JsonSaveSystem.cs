/*
 * Keeps one counters object in memory, filled from an encrypted JSON file on construction.
 * GetCacheData hands out that live object, so a change to it reaches the disk only at the next
 * Save. Load swaps the object, which leaves references taken earlier out of date.
 */
using System.Security.Cryptography;
using System.Text;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;

namespace Tunevale.Game.Player.RewardSongs;

/// <summary>Keeps the reward-song counters in a file of their own, and starts them afresh when it is missing or damaged.</summary>
public class JsonSaveSystem
{
    private const string FileName = "Data.cor";

    private RewardSongData data = new();

    public JsonSaveSystem() => Load();

    private static string SECRET_KEY => Settings.Current.RewardSaveKey;

    public RewardSongData GetCacheData() => data;

    public void Load()
    {
        // JSON with an explicit null list overrides the field's initializer, so it counts as
        // unusable too.
        if (Read() is { SongRewarded: not null } stored)
        {
            data = stored;
            return;
        }

        data = new RewardSongData { DayOfYear = Host.Now.DayOfYear, Year = Host.Now.Year };
        Save();
    }

    public void Save() =>
        FileUtilities.SaveFile(Encoding.UTF8.GetBytes(AESEncryption.AESEncrypt(FileUtilities.JsonSerialize(data), SECRET_KEY)), FileName);

    private static RewardSongData? Read()
    {
        if (FileUtilities.LoadFile(FileName) is not { } bytes)
            return null;

        // Text that is not Base64 raises FormatException, and a wrong key can raise
        // CryptographicException; both become null, so Load starts afresh.
        try
        {
            return FileUtilities.ParseOrLog<RewardSongData>(AESEncryption.AESDecrypt(Encoding.UTF8.GetString(bytes), SECRET_KEY), FileName);
        }
        catch (Exception failure) when (failure is FormatException or CryptographicException)
        {
            LogV2.LogWarning($"Could not decrypt {FileName}: {failure.Message}");
            return null;
        }
    }
}
