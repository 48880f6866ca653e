namespace Tunevale.Engine.Web;

/// <summary>Whether it is worth asking for content.</summary>
public static class Reachability
{
    /// <summary>The origin that is answered from the shipped site.</summary>
    public const string ShippedContent = "app://content/";

    /// <summary>Where the game takes its content from.</summary>
    public static string ContentAddress { get; set; } = ShippedContent;

    /// <summary>Always true with shipped content, which needs no network; otherwise the machine's network state.</summary>
    public static bool IsOnline =>
        ContentAddress.StartsWith(ShippedContent, StringComparison.OrdinalIgnoreCase) || Host.Web.IsNetworkAvailable;
}
