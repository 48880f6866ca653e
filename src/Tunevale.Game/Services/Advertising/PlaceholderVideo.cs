namespace Tunevale.Game.Services.Advertising;

/// <summary>Five seconds where a video would play. It closes by itself at the end; closed earlier, it does not count as watched.</summary>
public sealed class PlaceholderVideo : Placeholder
{
    public const float Seconds = 5f;

    /// <summary>A frame after a stall counts as no longer than this, so that a stall cannot skip the video.</summary>
    private const float LongestFrame = 0.25f;

    public Text countdown = null!;
    public Shape ring = null!;
    public ProgressBar progress = null!;
    public Button closeButton = null!;
    public Button picture = null!;

    private float elapsed;
    private int secondsShown;

    /// <param name="onOver">Hears whether the video was watched to its end.</param>
    public static void Play(Action<bool> onOver, Action? onClick = null)
    {
        var video = PlaceholderLayouts.Video();
        video.picture.Clicked += onClick;
        video.ShowProgress();
        video.Open(() => onOver(video.elapsed >= Seconds));
    }

    protected override void OnUpdate()
    {
        if (!IsOpen || VideoSdk.IsPaused)
            return;

        elapsed += MathF.Min(Time.UnscaledDelta, LongestFrame);
        ShowProgress();
        if (elapsed >= Seconds)
            Close();
    }

    private void ShowProgress()
    {
        progress.Value = elapsed / Seconds;
        ring.FillAmount = 1f - progress.Value;
        int left = (int)MathF.Ceiling(MathF.Max(0f, Seconds - elapsed));
        if (left != secondsShown)
            countdown.Value = (secondsShown = left).ToString();
    }
}
