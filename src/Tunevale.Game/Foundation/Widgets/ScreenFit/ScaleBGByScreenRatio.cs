namespace Tunevale.Game.Foundation.Widgets.ScreenFit;

/// <summary>Moves a backdrop of a known width by half the height that the screen lacks against 9:16.</summary>
public sealed class ScaleBGByScreenRatio : Component
{
    public int width = 10927;
    public Vector2 origin = new(0f, 2527f);

    protected override void OnEnable()
    {
        int shownHeight = Display.Height * width / Display.Width;
        Node.LocalPosition = origin + new Vector2(0f, (width / ScreenRatio.Design - shownHeight) / 2f);
    }
}
