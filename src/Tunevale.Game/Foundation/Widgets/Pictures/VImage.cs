namespace Tunevale.Game.Foundation.Widgets.Pictures;

/// <summary>While enabled, makes the image on its node fill or fit its rectangle without distortion.</summary>
public sealed class VImage : Component
{
    public FillType fillType = FillType.Fill;

    /// <summary>Which part of a filling picture is kept, or where a fitted one lies: 0 is the left, or the bottom.</summary>
    public float alignX = 0.5f;
    public float alignY = 0.5f;

    public enum FillType
    {
        Strecth = 0,
        Fill = 1,
        Fit = 2,
    }

    protected override void OnEnable() => Apply(fillType);

    protected override void OnDisable() => Apply(FillType.Strecth);

    private void Apply(FillType type)
    {
        if (Node.Get<Image>() is not { } image)
            return;

        image.PreserveAspect = type == FillType.Fit;
        image.Crop = type == FillType.Fill;
        image.Alignment = new Vector2(alignX, alignY);
    }
}
