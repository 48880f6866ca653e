using System.Text;
using Tunevale.Game.Foundation.Storage;

namespace Tunevale.Game.Level.Decryption;

/// <summary>A developer's tool that decodes, encodes or decrypts one embedded file. In the game its results are not kept.</summary>
public sealed class EncodeDecode : Component
{
    /// <summary>The name of the embedded file to work on.</summary>
    public string fileText = "";

    /// <summary>The key text of the note files that the tool decrypts, which need not be the game's.</summary>
    public string passPhrase = "";

    private byte[] Content => Resources.LoadBytes(fileText) ?? throw new FileNotFoundException("No such embedded file.", fileText);

    public void Decode() => Rewrite(FileUtilities.DecodeData);

    public void EndCode() => Rewrite(FileUtilities.EncodeData);

    public void DecodeMidi() => FileUtilities.SaveFileToResource(
        CryptoHelper.AES_Decrypt(Content, CryptoHelper.PasswordOf(passPhrase)), fileText.Replace("encrypted", "mid").Replace(".txt", ""));

    private void Rewrite(Func<string, string> convert) =>
        FileUtilities.SaveFileToResource(Encoding.UTF8.GetBytes(convert(Encoding.UTF8.GetString(Content))), fileText);
}
