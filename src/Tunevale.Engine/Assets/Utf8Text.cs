using System.Text;

namespace Tunevale.Engine.Assets;

/// <summary>Decodes text files and answers.</summary>
public static class Utf8Text
{
    /// <summary>The text without the byte-order mark that spreadsheets and some editors put first.</summary>
    public static string Decode(ReadOnlySpan<byte> bytes) =>
        Encoding.UTF8.GetString(bytes.StartsWith(Encoding.UTF8.Preamble) ? bytes[Encoding.UTF8.Preamble.Length..] : bytes);
}
