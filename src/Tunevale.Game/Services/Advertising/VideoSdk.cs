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

    private static bool isInitialised { get => ThisRun.isInitialised; set => ThisRun.isInitialised = value; }
    private static bool isShowing { get => ThisRun.isShowing; set => ThisRun.isShowing = value; }

    public static event Action<bool>? AvailabilityChanged
    {
        add => ThisRun.AvailabilityChanged += value;
        remove => ThisRun.AvailabilityChanged -= value;
    }

    public static event Action? Opened
    {
        add => ThisRun.Opened += value;
        remove => ThisRun.Opened -= value;
    }

    public static event Action? Started
    {
        add => ThisRun.Started += value;
        remove => ThisRun.Started -= value;
    }

    public static event Action? Ended
    {
        add => ThisRun.Ended += value;
        remove => ThisRun.Ended -= value;
    }

    /// <summary>Carries the placement.</summary>
    public static event Action<string>? Rewarded
    {
        add => ThisRun.Rewarded += value;
        remove => ThisRun.Rewarded -= value;
    }

    /// <summary>Carries the placement.</summary>
    public static event Action<string>? Clicked
    {
        add => ThisRun.Clicked += value;
        remove => ThisRun.Clicked -= value;
    }

    public static event Action<AdError>? ShowFailed
    {
        add => ThisRun.ShowFailed += value;
        remove => ThisRun.ShowFailed -= value;
    }

    public static event Action? Closed
    {
        add => ThisRun.Closed += value;
        remove => ThisRun.Closed -= value;
    }

    /// <summary>Clear it to play a network that has no video to offer.</summary>
    public static bool HasVideos
    {
        get => ThisRun.HasVideos;
        set
        {
            bool changed = ThisRun.HasVideos != value;
            ThisRun.HasVideos = value;
            if (changed && isInitialised)
                ReportAvailability();
        }
    }

    /// <summary>Set it to play a network that accepts a show and then fails.</summary>
    public static bool FailsToShow { get => ThisRun.FailsToShow; set => ThisRun.FailsToShow = value; }

    /// <summary>Set it to play a network that reports the close before the reward.</summary>
    public static bool ClosesBeforeReward { get => ThisRun.ClosesBeforeReward; set => ThisRun.ClosesBeforeReward = value; }

    /// <summary>A placeholder stands still while the player is away.</summary>
    public static bool IsPaused { get => ThisRun.IsPaused; set => ThisRun.IsPaused = value; }

    // What a real network is told. None of it leaves the machine.
    public static string AppKey { get => ThisRun.AppKey; private set => ThisRun.AppKey = value; }

    public static string UserId { get => ThisRun.UserId; set => ThisRun.UserId = value; }

    public static bool UsesClientSideCallbacks { get => ThisRun.UsesClientSideCallbacks; set => ThisRun.UsesClientSideCallbacks = value; }

    public static bool TracksNetworkState { get => ThisRun.TracksNetworkState; set => ThisRun.TracksNetworkState = value; }

    public static bool HasConsent { get => ThisRun.HasConsent; set => ThisRun.HasConsent = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public bool HasVideos = true;
        public string AppKey = "";
        public Action<bool>? AvailabilityChanged;
        public Action<string>? Clicked;
        public Action? Closed;
        public bool ClosesBeforeReward;
        public Action? Ended;
        public bool FailsToShow;
        public bool HasConsent;
        public bool IsPaused;
        public Action? Opened;
        public Action<string>? Rewarded;
        public Action<AdError>? ShowFailed;
        public Action? Started;
        public bool TracksNetworkState;
        public string UserId = "";
        public bool UsesClientSideCallbacks;
        public bool isInitialised;
        public bool isShowing;
    }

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
        FrameContext.Post(() => ThisRun.AvailabilityChanged?.Invoke(available));
    }

    private static void Begin(string placement)
    {
        if (FailsToShow || !IsRewardedVideoAvailable())
        {
            isShowing = false;
            ThisRun.ShowFailed?.Invoke(FailsToShow ? AdError.ToldToFail : AdError.NothingToShow);
            return;
        }

        PlaceholderVideo.Play(watched => End(placement, watched), () => ThisRun.Clicked?.Invoke(placement));
        ThisRun.Opened?.Invoke();
        ThisRun.Started?.Invoke();
    }

    private static void End(string placement, bool watched)
    {
        isShowing = false;
        if (watched)
            ThisRun.Ended?.Invoke();
        if (ClosesBeforeReward)
            ThisRun.Closed?.Invoke();
        if (watched)
            ThisRun.Rewarded?.Invoke(placement);
        if (!ClosesBeforeReward)
            ThisRun.Closed?.Invoke();
    }
}
