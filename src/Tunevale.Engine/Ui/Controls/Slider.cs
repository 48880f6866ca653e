namespace Tunevale.Engine.Ui.Controls;

/// <summary>A number chosen by dragging along a horizontal track. One that is not interactable serves as a progress bar.</summary>
public class Slider : Control, IDragHandler
{
    private float current;

    public event Action<float>? Changed;

    public float Min { get; set => Rebound(ref field, value); }

    public float Max { get; set => Rebound(ref field, value); } = 1f;

    public bool WholeNumbers { get; set => Rebound(ref field, value); }

    /// <summary>Stretched from its parent's left edge to the value.</summary>
    public RectTransform? Fill { get; set => Rebound(ref field, value); }

    /// <summary>Anchored at the value along its parent, which is then the track.</summary>
    public RectTransform? Handle { get; set => Rebound(ref field, value); }

    public float Value
    {
        get => current;
        set
        {
            float before = current;
            SetWithoutNotify(value);
            if (current != before)
                Changed?.Invoke(current);
        }
    }

    /// <summary>The value from 0 at <see cref="Min"/> to 1 at <see cref="Max"/>.</summary>
    public float NormalizedValue { get => Mathx.InverseLerp(Min, Max, current); set => Value = Mathx.Lerp(Min, Max, value); }

    public void SetWithoutNotify(float value)
    {
        current = float.IsNaN(value) ? Min : MathF.Max(Min, MathF.Min(WholeNumbers ? MathF.Round(value) : value, Max));
        if (Fill != null)
        {
            Fill.AnchorMin = Fill.AnchorMin with { X = 0f };
            Fill.AnchorMax = Fill.AnchorMax with { X = NormalizedValue };
        }

        if (Handle != null)
        {
            Handle.AnchorMin = Handle.AnchorMin with { X = NormalizedValue };
            Handle.AnchorMax = Handle.AnchorMax with { X = NormalizedValue };
        }
    }

    bool IDragHandler.AcceptsDrag(PointerEvent pointer) => Answers;

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        if (Answers)
            Follow(pointer);
    }

    protected override void OnPress(PointerEvent pointer)
    {
        pointer.UseDragThreshold = false;
        Follow(pointer);
    }

    private void Follow(PointerEvent pointer)
    {
        var track = (Handle ?? Fill)?.Node.Parent ?? Node;
        NormalizedValue = Mathx.InverseLerp(track.Rect.Area.Left, track.Rect.Area.Right, pointer.PositionIn(track).X);
    }

    private void Rebound<T>(ref T setting, T value)
    {
        setting = value;
        SetWithoutNotify(current);
    }
}
