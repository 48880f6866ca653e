using System.Security.Cryptography;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Level.Decryption;

namespace Tunevale.Game.Tests.Level;

public class DecryptionTests
{
    /// <summary>Made outside the game, so that a change of salt or derivation, which would lock out published songs, shows.</summary>
    private static readonly byte[] cipher = Convert.FromHexString("757fb9b7e557c10fc122076b5565cea3069af85c2519501908542fb173298530");

    [GameFact]
    public void ANoteFileOpensOnlyWholeAndWithTheSongKey()
    {
        TestGame.Empty();
        Settings.Current.SongKey = "open sesame";

        Assert.Equal("MThd and the rest"u8, CryptoHelper.DeCryptMidiFile(cipher));
        Assert.ThrowsAny<CryptographicException>(() => CryptoHelper.DeCryptMidiFile(cipher[..^1]));
        Assert.ThrowsAny<CryptographicException>(() => CryptoHelper.AES_Decrypt(cipher, CryptoHelper.PasswordOf("open sesamE")));
    }
}
