namespace Tunevale.Game.Foundation.Widgets.Pictures;

/// <summary>A marker that rides along a progress bar.</summary>
public sealed class downloadAnim : Component
{
    /// <summary>The local x at an empty bar.</summary>
    public float pointStart;

    /// <summary>The local x at a full bar.</summary>
    public float lengh;

    /// <summary>For the bar's change event; <paramref name="value"/> runs from 0 to 1.</summary>
    public void SetCurrentPercent(float value) => Node.LocalX = float.Lerp(pointStart, lengh, value);
}
