using cor;
using Tunevale.Game.Foundation.Conveniences;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Services.Advertising;

/// <summary>
/// Stands in for a rewarded-video SDK: the same calls and call-backs, with a <see cref="PlaceholderVideo"/> instead of advertising.
/// Like a real one it answers in a later frame, and ends every show with <see cref="Closed"/> or <see cref="ShowFailed"/>.
/// </summary>
public static class VideoSdk
{
    public const string DefaultPlacement = "DefaultRewardedVideo";

    private static bool isInitialised;
    private static bool isShowing;

    public static event Action<bool>? AvailabilityChanged;

    public static event Action? Opened;

    public static event Action? Started;

    public static event Action? Ended;

    /// <summary>Carries the placement.</summary>
    public static event Action<string>? Rewarded;

    /// <summary>Carries the placement.</summary>
    public static event Action<string>? Clicked;

    public static event Action<AdError>? ShowFailed;

    public static event Action? Closed;

    /// <summary>Clear it to play a network that has no video to offer.</summary>
    public static bool HasVideos
    {
        get;
        set
        {
            bool changed = field != value;
            field = value;
            if (changed && isInitialised)
                ReportAvailability();
        }
    } = true;

    /// <summary>Set it to play a network that accepts a show and then fails.</summary>
    public static bool FailsToShow { get; set; }

    /// <summary>Set it to play a network that reports the close before the reward.</summary>
    public static bool ClosesBeforeReward { get; set; }

    /// <summary>A placeholder stands still while the player is away.</summary>
    public static bool IsPaused { get; set; }

    // What a real network is told. None of it leaves the machine.
    public static string AppKey { get; private set; } = "";

    public static string UserId { get; set; } = "";

    public static bool UsesClientSideCallbacks { get; set; }

    public static bool TracksNetworkState { get; set; }

    public static bool HasConsent { get; set; }

    public static string AdvertiserId => SystemHelper.deviceUniqueID;

    public static void Init(string appKey)
    {
        (AppKey, isInitialised) = (appKey, true);
        ReportAvailability();
    }

    public static void ValidateIntegration() => LogV2.Log(AdsV2.LogTag, "Videos and offers are placeholders; no ad network is contacted.");

    public static bool IsRewardedVideoAvailable() => isInitialised && HasVideos;

    /// <summary>A call during a show joins that show.</summary>
    public static void ShowRewardedVideo(string placement)
    {
        if (isShowing)
            return;

        isShowing = true;
        FrameContext.Post(() => Begin(placement));
    }

    private static void ReportAvailability()
    {
        bool available = HasVideos;
        FrameContext.Post(() => AvailabilityChanged?.Invoke(available));
    }

    private static void Begin(string placement)
    {
        if (FailsToShow || !IsRewardedVideoAvailable())
        {
            isShowing = false;
            ShowFailed?.Invoke(FailsToShow ? AdError.ToldToFail : AdError.NothingToShow);
            return;
        }

        PlaceholderVideo.Play(watched => End(placement, watched), () => Clicked?.Invoke(placement));
        Opened?.Invoke();
        Started?.Invoke();
    }

    private static void End(string placement, bool watched)
    {
        isShowing = false;
        if (watched)
            Ended?.Invoke();
        if (ClosesBeforeReward)
            Closed?.Invoke();
        if (watched)
            Rewarded?.Invoke(placement);
        if (!ClosesBeforeReward)
            Closed?.Invoke();
    }
}
