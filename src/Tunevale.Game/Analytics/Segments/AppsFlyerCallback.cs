/*
 * Listens for the attribution service's answers, which AnalyticsHelper.InitAppsFlyer registers it
 * for. Both success call-backs log the raw data, parse it into a map and pass it to
 * ProcessDeepLink, which builds a link and gives it to SocialHooks.followLink. Failures are only
 * logged.
 */
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Services.Telemetry;
using Tunevale.Game.Analytics.Events;

namespace Tunevale.Game.Analytics.Segments;

/// <summary>Turns the campaign that led to the install, or to this launch, into a deep link.</summary>
public sealed class AppsFlyerCallback : Component, IAttributionListener
{
    private const int DeepLinkType = 1;

    /// <summary>
    /// A new player is matched on this key alone, so a map with just song_id gives no link. For a
    /// returning player, song_id 42 together with a screen gives the extra_info "song_id:42".
    /// </summary>
    private static readonly string[] NewPlayerKeys = ["list_song_id"];

    /// <summary>In order of precedence.</summary>
    private static readonly string[] ReturningPlayerKeys = ["song_id", "screen", "artist_id"];

    /// <summary>The deep link for attribution data; empty when they name nothing that this player is sent to.</summary>
    public static string LinkFor(IReadOnlyDictionary<string, object?> map, bool isNewUser) =>
        (isNewUser ? NewPlayerKeys : ReturningPlayerKeys).FirstOrDefault(map.ContainsKey) is { } key
            ? FileUtilities.JsonSerialize(new { type = DeepLinkType, extra_info = $"{key}:{map[key]}" })
            : "";

    public void onConversionDataSuccess(string conversionData)
    {
        Attribution.Log("didReceiveConversionData", conversionData);
        ProcessDeepLink(Attribution.ToMap(conversionData));
    }

    public void onConversionDataFail(string error) => Attribution.Log("didReceiveConversionDataWithError", error);

    public void onAppOpenAttribution(string attributionData)
    {
        Attribution.Log("onAppOpenAttribution", attributionData);
        ProcessDeepLink(Attribution.ToMap(attributionData));
    }

    public void onAppOpenAttributionFailure(string error) => Attribution.Log("onAppOpenAttributionFailure", error);

    private static void ProcessDeepLink(IReadOnlyDictionary<string, object?> map)
    {
        // Asked when the answer arrives, since it decides which keys count.
        bool isNewUser = GlobalService.Instance.IsNewUser();
        string link = LinkFor(map, isNewUser);
        LogV2.Log($"AppsFlyer => ProcessDeepLink *** isNewUser: {isNewUser} *** json_data: {link}");
        // An empty link stops here, after it has been logged; without a hook the link is dropped.
        if (link.Length > 0)
            SocialHooks.followLink?.Invoke(link);
    }
}
