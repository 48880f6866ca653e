namespace Tunevale.Game.Player.Shop;

/// <summary>The button of one of the shop's tabs.</summary>
public sealed class ButtonTabShop : Component
{
    public Text text = null!;
    public PathGraphic icon = null!;
    public Color ColorNormal = Palette.Muted;
    public Color ColorPressed = Palette.Mint;

    public void setPressed(bool isPress) => text.Color = icon.Color = isPress ? ColorPressed : ColorNormal;
}
