using System.Text;

namespace Tunevale.Harness;

/// <summary>A request as a <see cref="LoopbackSite"/> received it.</summary>
/// <param name="Target">The path and query as sent, from the leading slash.</param>
public sealed record LoopbackRequest(string Method, string Target, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    /// <summary>The unescaped path, without the leading slash and the query.</summary>
    public string Path => Uri.UnescapeDataString(Target.Split('?')[0]).TrimStart('/');

    public string Text => Encoding.UTF8.GetString(Body);

    internal static LoopbackRequest Read(Stream stream)
    {
        string[] start = ReadLine(stream).Split(' ');
        Dictionary<string, string> headers = new(StringComparer.OrdinalIgnoreCase);
        while (ReadLine(stream).Split(':', 2, StringSplitOptions.TrimEntries) is [var name, var value])
            headers[name] = value;

        byte[] body = new byte[int.Parse(headers.GetValueOrDefault("Content-Length", "0"))];
        stream.ReadExactly(body);
        return new LoopbackRequest(start[0], start[1], headers, body);
    }

    private static string ReadLine(Stream stream)
    {
        var line = new StringBuilder();
        for (int next = stream.ReadByte(); next != '\n'; next = stream.ReadByte())
            line.Append(next < 0 ? throw new EndOfStreamException() : (char)next);
        return line.ToString().TrimEnd('\r');
    }
}
