using System.Security.Cryptography;
using System.Text;

namespace Tunevale.Game.Foundation.Storage;

/// <summary>
/// The cipher of stored files: UTF-8 text, AES-128 in CBC mode, Base64. It keeps saved games from casual editing and is no protection for
/// secrets. The content builder compiles this file too, so it depends on nothing.
/// </summary>
internal static class TextCipher
{
    private const int KeyBytes = 16;

    // A wrong key passes the padding check about once in 256 tries; what comes out is then almost never valid UTF-8.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>A fresh cipher whose key and IV are both the key text, cut or zero-padded to 16 bytes.</summary>
    public static Aes Create(string key)
    {
        byte[] keyBytes = Encoding.UTF8.GetBytes(key);
        Array.Resize(ref keyBytes, KeyBytes);

        var cipher = Aes.Create();
        cipher.Mode = CipherMode.CBC;
        cipher.Padding = PaddingMode.PKCS7;
        cipher.Key = keyBytes;
        cipher.IV = keyBytes;
        return cipher;
    }

    public static string Encrypt(string text, string key)
    {
        using Aes cipher = Create(key);
        return Convert.ToBase64String(cipher.EncryptCbc(Encoding.UTF8.GetBytes(text), cipher.IV));
    }

    /// <summary>Throws when the text was not encrypted with this key.</summary>
    public static string Decrypt(string text, string key) => Decrypt(Convert.FromBase64String(text), key);

    public static string Decrypt(byte[] encrypted, string key)
    {
        using Aes cipher = Create(key);
        return StrictUtf8.GetString(cipher.DecryptCbc(encrypted, cipher.IV));
    }
}
