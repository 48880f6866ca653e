namespace pallwick.sv2;

/// <summary>A view that was opened, with the data that it was opened with.</summary>
public sealed record SVHistory(string stateName, object? data)
{
    public static SVHistory Create(string name, object? data) => new(name, data);
}

/// <summary>A view's resting place, as fractions of its parent.</summary>
public readonly record struct SVRect(Vector2 anchorMin, Vector2 anchorMax);

/// <summary>A view's own transition, in place of its layer's.</summary>
public sealed class SVAnimation
{
    public float time = SVView.TWEEN_DURATION;
    public SVPosition show = SVPosition.ZoomIn;
    public SVPosition hide = SVPosition.ZoomOut;
    public TweenType showEase = TweenType.EaseOut;
    public TweenType hideEase = TweenType.EaseIn;
}
