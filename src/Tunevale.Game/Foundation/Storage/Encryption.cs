using System.Security.Cryptography;

namespace Tunevale.Game.Foundation.Storage;

/// <summary>The game's side of <see cref="TextCipher"/>: a text that does not decrypt is logged instead of thrown.</summary>
public static class Encryption
{
    public static Aes GetRijndaelManaged(string secretKey) => TextCipher.Create(secretKey);

    public static string Encrypt(string plainText, string key) => TextCipher.Encrypt(plainText, key);

    /// <summary>The plain text, or empty text on failure.</summary>
    /// <param name="result">Hears true once the text proves to be Base64, and false if either step fails.</param>
    public static string Decrypt(string encryptedText, string key, Action<bool>? result = null)
    {
        try
        {
            byte[] encrypted = Convert.FromBase64String(encryptedText);
            result?.Invoke(true);
            return TextCipher.Decrypt(encrypted, key);
        }
        catch (Exception failure) when (failure is FormatException or CryptographicException or ArgumentException)
        {
            Log.Warning("Decode Exception: " + failure.Message);
            result?.Invoke(false);
            return "";
        }
    }
}
