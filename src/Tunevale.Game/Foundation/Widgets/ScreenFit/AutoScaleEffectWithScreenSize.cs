namespace Tunevale.Game.Foundation.Widgets.ScreenFit;

/// <summary>Stretches an effect with the screen's shape. An effect's own z axis is the one that points up the screen.</summary>
public sealed class AutoScaleEffectWithScreenSize : Component
{
    public bool scaleX = true;
    public bool scaleZ;
    public bool zFlowX;

    protected override void OnCreate()
    {
        var scale = Node.LocalScale;
        float across = scaleX ? scale.X / ScreenRatio.Tallness : scale.X;
        float up = scaleZ ? scale.Y * ScreenRatio.Tallness : zFlowX ? across : scale.Y;
        Node.LocalScale = new Vector2(across, up);
    }
}
