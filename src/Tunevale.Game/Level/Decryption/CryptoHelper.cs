/*
 * Turns encrypted note bytes into plain ones: a key text is hashed to a password, from which the
 * cipher derives what it needs.
 */
namespace Tunevale.Game.Level.Decryption;

/// <summary>Decrypts note files. Every failure is thrown.</summary>
public static class CryptoHelper
{
    public static byte[] DeCryptMidiFile(byte[] bytesToBeDecrypted) =>
        AES_Decrypt(bytesToBeDecrypted, PasswordOf(GlobalKey.Instance.GetMidiKey()));

    public static byte[] PasswordOf(string keyText) => NoteFileCipher.PasswordOf(keyText);

    public static byte[] AES_Decrypt(byte[] bytesToBeDecrypted, byte[] passwordBytes)
    {
        // The IV also comes from the password, not from the input.
        using var aes = NoteFileCipher.Create(passwordBytes);
        return aes.DecryptCbc(bytesToBeDecrypted, aes.IV);
    }
}
