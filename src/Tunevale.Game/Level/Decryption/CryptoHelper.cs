using System.Security.Cryptography;
using System.Text;

namespace Tunevale.Game.Level.Decryption;

/// <summary>Decrypts note files: AES-256 in CBC mode, with key and IV derived from a password. Every failure is thrown.</summary>
public static class CryptoHelper
{
    private const int Iterations = 1000;
    private const int KeyBytes = 32;
    private const int IvBytes = 16;

    /// <summary>The same for every file; published songs depend on it.</summary>
    private static ReadOnlySpan<byte> Salt => "tunevale"u8;

    public static byte[] DeCryptMidiFile(byte[] bytesToBeDecrypted) =>
        AES_Decrypt(bytesToBeDecrypted, PasswordOf(GlobalKey.Instance.GetMidiKey()));

    public static byte[] PasswordOf(string keyText) => SHA256.HashData(Encoding.UTF8.GetBytes(keyText));

    public static byte[] AES_Decrypt(byte[] bytesToBeDecrypted, byte[] passwordBytes)
    {
        byte[] material = Rfc2898DeriveBytes.Pbkdf2(passwordBytes, Salt, Iterations, HashAlgorithmName.SHA1, KeyBytes + IvBytes);
        using var aes = Aes.Create();
        aes.Key = material[..KeyBytes];
        return aes.DecryptCbc(bytesToBeDecrypted, material[KeyBytes..]);
    }
}
