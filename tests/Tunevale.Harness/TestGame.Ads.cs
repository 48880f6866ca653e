using Tunevale.Game.Services.Advertising;

namespace Tunevale.Harness;

// Rewarded videos. The switches of VideoSdk make them unavailable, fail, or report their close first.
public sealed partial class TestGame
{
    /// <summary>The placeholder that is playing, if any.</summary>
    public PlaceholderVideo? Video => SceneLoader.Find<PlaceholderVideo>() is { IsOpen: true } video ? video : null;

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
