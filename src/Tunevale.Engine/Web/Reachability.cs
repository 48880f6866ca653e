namespace Tunevale.Engine.Web;

/// <summary>Whether it is worth asking for content.</summary>
public static class Reachability
{
    /// <summary>The origin that is answered from the shipped site.</summary>
    public const string ShippedContent = "app://content/";

    /// <summary>Where app://content/ leads: to the shipped site, or to a web server that holds a copy of it.</summary>
    public static string ContentAddress { get => ThisRun.ContentAddress; set => ThisRun.ContentAddress = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public string ContentAddress = ShippedContent;
    }

    /// <summary>Always true with shipped content, which needs no network; otherwise the machine's network state.</summary>
    public static bool IsOnline => !Host.IsWebAddress(ContentAddress) || Host.Web.IsNetworkAvailable;

    internal static string Redirect(string url) =>
        Host.IsWebAddress(ContentAddress) && url.StartsWith(ShippedContent, StringComparison.OrdinalIgnoreCase)
            ? $"{ContentAddress.TrimEnd('/')}/{url[ShippedContent.Length..]}"
            : url;
}
