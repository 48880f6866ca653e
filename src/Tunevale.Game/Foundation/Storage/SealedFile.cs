using System.Security.Cryptography;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Foundation.Storage;

/// <summary>
/// Files in the data folder that hold what lets whoever has them act as the player: sealed (AES-GCM) with a key of the user's own,
/// kept outside the data folder in a file that only he may read, so a copied data folder opens nothing. Each kind of file binds its
/// own purpose into the seal, so one cannot pass for another. A file that cannot be read, was altered or belongs to another key
/// opens as nothing, quietly; what it held is then simply absent.
/// </summary>
public static class SealedFile
{
    public const string KeyFileName = "sign-ins.key";

    private const byte Format = 1;
    private const int KeyBytes = 32;
    private const int NonceBytes = 12;
    private const int TagBytes = 16;

    /// <summary>What the file at <paramref name="path"/> holds, or null when there is none that this user's key opens.</summary>
    public static byte[]? Open(string path, string purpose, string what)
    {
        if (!File.Exists(path) || ReadKey() is not { } key)
            return null;

        try
        {
            byte[] sealedBytes = FileUtilities.ReadCappedBytes(path, FileUtilities.MaxDataFileBytes);
            if (sealedBytes.Length < 1 + NonceBytes + TagBytes || sealedBytes[0] != Format)
                return Unreadable(what, "its form is not known");

            var nonce = sealedBytes.AsSpan(1, NonceBytes);
            var tag = sealedBytes.AsSpan(1 + NonceBytes, TagBytes);
            var cipher = sealedBytes.AsSpan(1 + NonceBytes + TagBytes);
            byte[] plain = new byte[cipher.Length];
            using (var aes = new AesGcm(key, TagBytes))
                aes.Decrypt(nonce, cipher, tag, plain, System.Text.Encoding.UTF8.GetBytes(purpose));
            return plain;
        }
        catch (CryptographicException)
        {
            return Unreadable(what, "it was sealed with another key or altered");
        }
        catch (InvalidDataException tooLarge)
        {
            Log.Error(tooLarge.Message);
            return null;
        }
        catch (Exception failure) when (AtomicFile.IsStorageFailure(failure) || failure is ArgumentException)
        {
            return Unreadable(what, failure.GetType().Name);
        }
    }

    /// <summary>Seals <paramref name="plain"/> into the file at <paramref name="path"/>, replacing it atomically; false when it could not.</summary>
    public static bool Write(string path, byte[] plain, string purpose, string what)
    {
        try
        {
            if ((ReadKey() ?? MakeKey()) is not { } key)
            {
                LogV2.LogWarning(what + " are not kept: there is no folder for their key");
                return false;
            }

            byte[] sealedBytes = new byte[1 + NonceBytes + TagBytes + plain.Length];
            sealedBytes[0] = Format;
            var nonce = sealedBytes.AsSpan(1, NonceBytes);
            RandomNumberGenerator.Fill(nonce);
            using (var aes = new AesGcm(key, TagBytes))
            {
                aes.Encrypt(nonce, plain, sealedBytes.AsSpan(1 + NonceBytes + TagBytes), sealedBytes.AsSpan(1 + NonceBytes, TagBytes),
                    System.Text.Encoding.UTF8.GetBytes(purpose));
            }

            AtomicFile.Write(path, sealedBytes);
            return true;
        }
        catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
        {
            LogV2.LogWarning(what + " could not be kept: " + failure.GetType().Name);
            return false;
        }
    }

    private static byte[]? Unreadable(string what, string why)
    {
        LogV2.LogWarning(what + " could not be opened (" + why + "): they are taken as absent");
        return null;
    }

    private static string KeyPath() => Host.KeyFolder.Length == 0 ? "" : Path.Combine(Host.KeyFolder, KeyFileName);

    /// <summary>The user's key, or null when he has none yet or it is not one.</summary>
    private static byte[]? ReadKey()
    {
        string path = KeyPath();
        try
        {
            if (path.Length == 0 || !File.Exists(path))
                return null;
            if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & ~(UnixFileMode.UserRead | UnixFileMode.UserWrite)) != 0)
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            // A file of another size is no key, and is not read whole.
            byte[]? key = StoredFile.Read(path, KeyBytes);
            return key?.Length == KeyBytes ? key : null;
        }
        catch (InvalidDataException damaged)
        {
            LogV2.LogWarning("The key of the sealed files is damaged: " + damaged.Message);
            return null;
        }
        catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
        {
            LogV2.LogWarning("The key of the sealed files could not be read: " + failure.GetType().Name);
            return null;
        }
    }

    /// <summary>
    /// A new key, written aside with the user's rights only and then moved in: another copy of the game that makes one at the same
    /// moment finds either none or a whole one, and the first in stays. A damaged key, which opens nothing, is replaced.
    /// </summary>
    private static byte[]? MakeKey()
    {
        string path = KeyPath();
        if (path.Length == 0)
            return null;

        string folder = Host.KeyFolder;
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(folder);
        else
            Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        byte[] key = RandomNumberGenerator.GetBytes(KeyBytes);
        string aside = path + "." + Convert.ToHexString(RandomNumberGenerator.GetBytes(6)) + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using (var stream = new FileStream(aside, options))
            {
                stream.Write(key);
                stream.Flush(flushToDisk: true);
            }

            bool damaged = File.Exists(path) && new FileInfo(path).Length != KeyBytes;
            try
            {
                File.Move(aside, path, overwrite: damaged);
                AtomicFile.FlushFolder(folder);
                return key;
            }
            catch (IOException) when (File.Exists(path))
            {
                return ReadKey();
            }
        }
        finally
        {
            if (File.Exists(aside))
                File.Delete(aside);
        }
    }
}
