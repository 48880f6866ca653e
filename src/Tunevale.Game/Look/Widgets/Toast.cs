namespace Tunevale.Game.Look.Widgets;

/// <summary>A remark that needs no answer: it rises over the foot of the screen and fades again.</summary>
public static class Toast
{
    private const float FadeSeconds = 0.2f;

    private static Node? shown { get => ThisRun.shown; set => ThisRun.shown = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Node? shown;
    }

    public static void Show(string message, float seconds = 2.5f)
    {
        shown.OrNull()?.Destroy();
        var pill = Column(Body().Tinted(Palette.Text).Saying(message)).Padded(Space.M, 18f).OnSurface(Palette.Line)
            .Docked(Anchor.Bottom, Space.BottomBarHeight + Space.L, margin: 60f);
        var layer = shown = Overlay(nameof(Toast), DrawOrder.Toasts).With(pill).KeepAcrossLoads();
        var group = layer.Add<CanvasGroup>(group => group.BlocksRaycasts = false);
        new Sequence()
            .Append(group.FadeTo(1f, FadeSeconds).From(0f))
            .AppendInterval(seconds)
            .Append(group.FadeTo(0f, FadeSeconds))
            .SetRealTime().SetTarget(layer).OnComplete(layer.Destroy);
    }
}
