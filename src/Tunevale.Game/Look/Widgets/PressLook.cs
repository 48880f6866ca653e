namespace Tunevale.Game.Look.Widgets;

/// <summary>Makes the button on its node sink while it is pressed, tick when it is clicked, and fade while it cannot be used.</summary>
public sealed class PressLook : Component
{
    /// <summary>How far the edges move in, so that a wide row sinks no deeper than a small button.</summary>
    private const float SinkDepth = 5f;

    private const float UnusableAlpha = 0.45f;

    private Button button = null!;

    /// <summary>Plays the tick of a press. The game gives it its sound effects as it is prepared; without it a press is silent.</summary>
    public static Action? tick { get => ThisRun.tick; set => ThisRun.tick = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    protected override void OnCreate()
    {
        button = Node.Require<Button>();
        button.PressedChanged += Sink;
        button.InteractableChanged += _ => ShowUsable();
        ShowUsable();
    }

    protected override void OnDisable() => Tween.Kill(this, complete: true);

    private void Sink(bool pressed)
    {
        float scale = pressed ? MathF.Max(1f - 2f * SinkDepth / MathF.Max(Rect.Width, 1f), 0.9f) : 1f;
        Tween.Kill(this);
        Node.ScaleTo(scale, pressed ? 0.06f : 0.18f).SetEase(pressed ? Ease.OutQuad : Ease.OutBack).SetRealTime().SetId(this);
        if (pressed)
            tick?.Invoke();
    }

    private void ShowUsable()
    {
        if (!button.Interactable || Node.Get<CanvasGroup>() != null)
            Node.GetOrAdd<CanvasGroup>().Alpha = button.Interactable ? 1f : UnusableAlpha;
    }

    private sealed class PerRun
    {
        public Action? tick;
    }
}
