namespace Tunevale.Game.Ads.Tracking;

/// <summary>The tracking permission.</summary>
// PENDING: the permission and its own song table.
public static class IDFAHelper
{
    public static string RefreshSongDataURL(string url) => url;
}
