using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;

namespace Tunevale.Game.Social.Push;

/// <summary>
/// Takes the "tunevale://" addresses that the game is asked to open and hands each on as the short record of a link; during a play
/// they wait for its end. An address is outside input: only the four forms below, with ids that are numbers and a screen name of the
/// fixed list, pass.
/// </summary>
public sealed partial class DeepLinkInbox : SingletonMono<DeepLinkInbox>
{
    public const string Scheme = "tunevale";

    private const int LongestLink = 512;
    private const int MostSongs = 50;

    private readonly Queue<string> waiting = [];

    /// <summary>The short record of a link, or null for an address that is not one of ours.</summary>
    public static string? ToRecord(string? link)
    {
        if (link == null || link.Length > LongestLink || Form().Match(link) is not { Success: true } match)
            return null;

        string value = Uri.UnescapeDataString(match.Groups["value"].Value);
        string? extra = match.Groups["kind"].Value.ToLowerInvariant() switch
        {
            "song" when IsId(value) => DeeplinkType.SONG_ID + ":" + value,
            "artist" when IsId(value) => DeeplinkType.ARTIST_ID + ":" + value,
            "screen" when NotificationDeepLink.ScreenNames.Contains(value) => DeeplinkType.SCREEN + ":" + value,
            "songs" when value.Split(',') is { Length: <= MostSongs } ids && ids.All(IsId) => DeeplinkType.LIST_SONG_ID + ":" + value,
            _ => null,
        };
        return extra == null ? null : new JObject { ["type"] = 1, ["extra_info"] = extra }.ToString(Newtonsoft.Json.Formatting.None);
    }

    protected override void OnCreate() => Node.KeepAcrossLoads();

    protected override void OnUpdate()
    {
        while (Host.TryTakeLink(out string? link))
        {
            if (ToRecord(link) is { } record)
                waiting.Enqueue(record);
            else
                Log.Warning("Ignored a link that the game does not know.");
        }

        while (!PlayGate.IsPlaying && waiting.TryDequeue(out string? next))
            NotificationDeepLink.ProcessNotificationJsonData(next);
    }

    private static bool IsId(string text) => text.Length is > 0 and <= 9 && text.All(char.IsAsciiDigit);

    [GeneratedRegex(
        @"^tunevale://(?<kind>song|songs|screen|artist)/(?<value>[^/?#]+)/?$", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex Form();
}
