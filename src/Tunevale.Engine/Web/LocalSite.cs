namespace Tunevale.Engine.Web;

/// <summary>Answers file addresses, and app://content/ from the shipped site, as a static web server would.</summary>
internal static class LocalSite
{
    public static bool Serves(Uri address) => address.IsFile || address.Scheme == "app";

    public static WebAnswer Answer(WebCall call)
    {
        if (call.Method != "GET")
            return Answer(405, "Method Not Allowed", []);

        string? path = call.Address.IsFile ? FilePath(call.Address) : SitePath(call.Address);
        return File.Exists(path) ? Answer(200, "OK", File.ReadAllBytes(path)) : Answer(404, "Not Found", []);
    }

    private static string? FilePath(Uri address)
    {
        // Callers put "file://" before a path as it stands, so a "#", "?" or "%" may well be part of the name.
        const string Prefix = "file://";
        string literal = address.OriginalString[Math.Min(Prefix.Length, address.OriginalString.Length)..];
        return address.IsUnc ? null : Path.IsPathFullyQualified(literal) && File.Exists(literal) ? literal : address.LocalPath;
    }

    private static string? SitePath(Uri address)
    {
        string relative = Uri.UnescapeDataString(address.AbsolutePath).TrimStart('/');
        return address.Host == "content" && SafePath.TryCombine(Path.Combine(Host.ContentFolder, "site"), relative, out string? path)
            ? path
            : null;
    }

    private static WebAnswer Answer(int status, string reason, byte[] body)
    {
        Dictionary<string, string> headers = new(StringComparer.OrdinalIgnoreCase) { ["Content-Length"] = body.Length.ToString() };
        return new WebAnswer(status, reason, headers, body);
    }
}
