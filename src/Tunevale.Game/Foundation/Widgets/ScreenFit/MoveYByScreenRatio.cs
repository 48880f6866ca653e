namespace Tunevale.Game.Foundation.Widgets.ScreenFit;

/// <summary>Lowers an object on screens wider than 9:16.</summary>
public sealed class MoveYByScreenRatio : Component
{
    private const float Drop = 100f;

    protected override void OnCreate()
    {
        if (ScreenRatio.IsWider)
            Node.LocalY -= Drop / ScreenRatio.Tallness;
    }
}
