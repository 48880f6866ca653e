/*
 * Decrypts one sample file by two separate routes, each started by its own button handler. The
 * first runs AES directly with the digits as key and IV; the second hashes the game's MIDI key and
 * hands the work to CryptoHelper, with its duration logged. Their outputs differ only in the
 * ending that Beside adds, so neither overwrites the other.
 */
using System.Security.Cryptography;
using System.Text;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Level.Decryption;

namespace Tunevale.Game.DevTools.TestBench;

/// <summary>Decrypts a sample encrypted note file in two ways and writes each result beside it.</summary>
public sealed class testCrypto : Component
{
    public const string Folder = "./Assets/TestCrypto/";

    /// <summary>The sample file, under <see cref="Folder"/>.</summary>
    public string sampleFile = Folder + "sample.encrypted";

    /// <summary>Sixteen digits, key and IV of the plain AES way; supplied with the test scene.</summary>
    public string digits = "";

    public void onBtnRunClick()
    {
        // Must come to exactly 16 bytes, because AES takes no other IV length.
        byte[] secret = Encoding.UTF8.GetBytes(digits);
        using var aes = Aes.Create();
        (aes.Mode, aes.Padding, aes.FeedbackSize, aes.Key, aes.IV) = (CipherMode.CBC, PaddingMode.PKCS7, 128, secret, secret);
        using var input = FileUtilities.OpenStored(sampleFile);
        using var crypto = new CryptoStream(input, aes.CreateDecryptor(), CryptoStreamMode.Read);
        using var plain = new MemoryStream();
        // ReadByte gives -1 at the end. Bad padding throws here, before the output is written.
        for (int next = crypto.ReadByte(); next >= 0; next = crypto.ReadByte())
            plain.WriteByte((byte)next);
        AtomicFile.Write(Beside(" decrypt.mid"), plain.ToArray());
    }

    public void onBtnTimeClick()
    {
        long start = Host.Clock.GetTimestamp();
        DecryptFile();
        // Going through double keeps the product from overflowing a long. At 10,000,000 ticks a
        // second, 25,000 ticks are logged as 2ms.
        long ticks = (long)((Host.Clock.GetTimestamp() - start) * (double)TimeSpan.TicksPerSecond / Host.Clock.TimestampFrequency);
        LogV2.Log("Time: " + ticks / 10000 + "ms");
    }

    public void DecryptFile()
    {
        byte[] password = SHA256.HashData(Encoding.UTF8.GetBytes(GlobalKey.Instance.GetMidiKey()));
        AtomicFile.Write(Beside("_decrypt.mid"), AES_Decrypt(FileUtilities.ReadStored(sampleFile), password));
    }

    public static byte[] AES_Decrypt(byte[] bytesToBeDecrypted, byte[] passwordBytes) => CryptoHelper.AES_Decrypt(bytesToBeDecrypted, passwordBytes);

    private string Beside(string ending) =>
        Path.Combine(Path.GetDirectoryName(sampleFile) ?? "", Path.GetFileNameWithoutExtension(sampleFile) + ending);
}
