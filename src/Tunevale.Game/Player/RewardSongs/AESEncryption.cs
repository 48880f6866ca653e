using System.Text;
using Tunevale.Game.Foundation.Storage;

namespace Tunevale.Game.Player.RewardSongs;

/// <summary>The cipher of the reward-song file. Unlike the other stored files, its plain text is UTF-16.</summary>
public static class AESEncryption
{
    public static string AESEncrypt(string text, string key)
    {
        using var cipher = TextCipher.Create(key);
        return Convert.ToBase64String(cipher.EncryptCbc(Encoding.Unicode.GetBytes(text), cipher.IV));
    }

    public static string AESDecrypt(string base64, string key)
    {
        using var cipher = TextCipher.Create(key);
        return Encoding.Unicode.GetString(cipher.DecryptCbc(Convert.FromBase64String(base64), cipher.IV));
    }
}
