namespace Tunevale.Game.Foundation.Widgets.ScreenFit;

/// <summary>Gives an object one scale on screens wider than 9:16 and another on taller ones.</summary>
public sealed class ScaleObjectRatio : Component
{
    public Vector2 scale3_4 = Vector2.One;
    public Vector2 scale9_19 = Vector2.One;

    protected override void OnCreate()
    {
        if (ScreenRatio.IsWider)
            Node.LocalScale = scale3_4;
        else if (ScreenRatio.IsTaller)
            Node.LocalScale = scale9_19;
    }
}
