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
    /// <summary>The ads' own tag, under which the stand-in's lines read among those of the ad layer.</summary>
    private const string LogTag = "ads";

    public const string DefaultPlacement = "DefaultRewardedVideo";

    private static bool isInitialised { get => ThisRun.isInitialised; set => ThisRun.isInitialised = value; }

    /// <summary>What the adapter listens to.</summary>
    public static Callbacks Events => RunState.Of<Callbacks>();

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
        public bool ClosesBeforeReward;
        public bool FailsToShow;
        public bool HasConsent;
        public bool IsPaused;
        public bool TracksNetworkState;
        public string UserId = "";
        public bool UsesClientSideCallbacks;
        public bool isInitialised;
    }

    /// <summary>A video's own call-backs beside those of every network.</summary>
    public sealed class Callbacks : NetworkCallbacks
    {
        public event Action? Started;

        public event Action? Ended;

        /// <summary>Carries the placement.</summary>
        public event Action<string>? Rewarded;

        /// <summary>Carries the placement.</summary>
        public event Action<string>? Clicked;

        internal void RaiseStarted() => Started?.Invoke();

        internal void RaiseEnded() => Ended?.Invoke();

        internal void RaiseRewarded(string placement) => Rewarded?.Invoke(placement);

        internal void RaiseClicked(string placement) => Clicked?.Invoke(placement);
    }

    public static string AdvertiserId => SystemHelper.deviceUniqueID;

    public static void Init(string appKey)
    {
        (AppKey, isInitialised) = (appKey, true);
        ReportAvailability();
    }

    public static void ValidateIntegration() => LogV2.Log(LogTag, "Videos and offers are placeholders; no ad network is contacted.");

    public static bool IsRewardedVideoAvailable() => isInitialised && HasVideos;

    /// <summary>A call during a show joins that show.</summary>
    public static void ShowRewardedVideo(string placement) => Events.BeginShow(() => Begin(placement));

    private static void ReportAvailability() => Events.ReportAvailability(HasVideos);

    private static void Begin(string placement)
    {
        if (Events.RefusedShow(FailsToShow, IsRewardedVideoAvailable()))
            return;

        PlaceholderVideo.Play(watched => End(placement, watched), () => Events.RaiseClicked(placement));
        Events.RaiseOpened();
        Events.RaiseStarted();
    }

    private static void End(string placement, bool watched)
    {
        var events = Events;
        events.EndShow();
        if (watched)
            events.RaiseEnded();
        if (ClosesBeforeReward)
            events.RaiseClosed();
        if (watched)
            events.RaiseRewarded(placement);
        if (!ClosesBeforeReward)
            events.RaiseClosed();
    }
}
