namespace Tunevale.Game.Look.Widgets;

/// <summary>A bar whose fill keeps its round ends.</summary>
public sealed class ProgressBar : Component
{
    public Shape fill = null!;

    /// <summary>From 0 to 1.</summary>
    public float Value
    {
        get;
        set
        {
            field = float.IsNaN(value) ? 0f : Mathx.Clamp01(value);

            // The fill is never narrower than it is high.
            fill.Rect.AnchorMax = new Vector2(field, 1f);
            fill.Rect.OffsetMax = new Vector2(Rect.SizeDelta.Y * (1f - field), 0f);
            fill.SetActive(field > 0f);
        }
    }

    public Tween FillTo(float value, float seconds)
    {
        Tween.Kill(this);
        return Tween.To(() => Value, share => Value = share, value, seconds).SetTarget(this);
    }
}
