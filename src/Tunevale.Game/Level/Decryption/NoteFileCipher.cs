using System.Security.Cryptography;
using System.Text;

namespace Tunevale.Game.Level.Decryption;

/// <summary>
/// The cipher of note files: AES-256 in CBC mode, with key and IV derived from a password.
/// The content builder compiles this file too, so it depends on nothing else of the game.
/// </summary>
internal static class NoteFileCipher
{
    private const int Iterations = 1000;
    private const int KeyBytes = 32;
    private const int IvBytes = 16;

    /// <summary>The same for every file; published songs depend on it.</summary>
    private static ReadOnlySpan<byte> Salt => "tunevale"u8;

    public static byte[] PasswordOf(string keyText) => SHA256.HashData(Encoding.UTF8.GetBytes(keyText));

    public static Aes Create(byte[] password)
    {
        byte[] material = Rfc2898DeriveBytes.Pbkdf2(password, Salt, Iterations, HashAlgorithmName.SHA1, KeyBytes + IvBytes);
        var aes = Aes.Create();
        aes.Key = material[..KeyBytes];
        aes.IV = material[KeyBytes..];
        return aes;
    }
}
