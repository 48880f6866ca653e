namespace Tunevale.Game.DevTools.Meters;

/// <summary>A running average of the frame time, steady enough to read.</summary>
internal struct SmoothedFrameTime
{
    private const float Weight = 0.1f;

    public float Seconds { get; private set; }

    public readonly float FramesPerSecond => Seconds > 0 ? 1 / Seconds : 0;

    public void AddFrame() => Seconds += (Time.UnscaledDelta - Seconds) * Weight;
}
