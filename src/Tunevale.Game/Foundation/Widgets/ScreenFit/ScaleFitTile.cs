namespace Tunevale.Game.Foundation.Widgets.ScreenFit;

/// <summary>Widens an object that was drawn <see cref="Width"/> wide to the width of a tile's sprite.</summary>
public sealed class ScaleFitTile : Component
{
    public SpriteRenderer Target = null!;
    public float Width = 1f;
    public float WidthRatio = 1f;

    protected override void OnStart() => Node.LocalScale = new Vector2(WidthRatio * Target.Size.X * Target.Node.LocalScale.X / Width, 1f);
}
