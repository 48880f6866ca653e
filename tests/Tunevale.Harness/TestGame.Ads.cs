using Tunevale.Game.Ads.Mediation;
using Tunevale.Game.Services.Advertising;

namespace Tunevale.Harness;

// Rewarded videos. The switches of VideoSdk make them unavailable, fail, or report their close first.
public sealed partial class TestGame
{
    /// <summary>The placeholder that is playing, if any.</summary>
    public PlaceholderVideo? Video => SceneLoader.Find<PlaceholderVideo>() is { IsOpen: true } video ? video : null;

    /// <summary>Starts the ad layer, for a launched game that does not run its start-up.</summary>
    public TestGame WithAds()
    {
        AdsHelperV2.Instance.Init();
        RunUntil(VideoSdk.IsRewardedVideoAvailable);
        return this;
    }

    /// <summary>Sits through the video that has just been asked for, until the game is back.</summary>
    public void WatchVideo() => RunUntilGone(AwaitVideo());

    /// <summary>Leaves the video that has just been asked for with Escape, and runs until the game is back.</summary>
    public void SkipVideo()
    {
        var video = AwaitVideo();
        TapKey(Key.Escape);
        RunUntilGone(video, seconds: 1);
    }

    private PlaceholderVideo AwaitVideo()
    {
        RunUntil(() => Video != null, seconds: 2);
        return Video!;
    }

    private void RunUntilGone(PlaceholderVideo video, double seconds = 6) => RunUntil(() => video.IsDestroyed, seconds);
}
