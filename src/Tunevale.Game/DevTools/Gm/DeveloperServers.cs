using System.Net;

namespace Tunevale.Game.DevTools.Gm;

/// <summary>The servers a developer points the game at from the panel, given as a host and port.</summary>
public static class DeveloperServers
{
    /// <summary>
    /// The address for a host and port: https, since a log-in and its token travel to it, except on this machine's loopback, where a
    /// developer's own server may speak plain http. Null for text that is not a host and port.
    /// </summary>
    public static string? Address(string hostAndPort)
    {
        string text = hostAndPort.Trim();
        if (text.Length == 0 || text.Contains('/') || text.Contains('@') || text.Any(char.IsWhiteSpace) ||
            !Uri.TryCreate("http://" + text, UriKind.Absolute, out var uri) || uri.Host.Length == 0)
        {
            return null;
        }

        return (IsLoopback(uri.Host) ? "http://" : "https://") + text;
    }

    private static bool IsLoopback(string host) =>
        host.Equals("localhost", StringComparison.OrdinalIgnoreCase) ||
        IPAddress.TryParse(host.Trim('[', ']'), out var address) && IPAddress.IsLoopback(address);
}
