using pallwick.vs;

namespace Tunevale.Game.Meta.Saga;

/// <summary>The picture of a reward on the saga's map.</summary>
public sealed class Gift : Component
{
    public VisualState GiftVS = null!;

    /// <summary>State 0 stands alone; 1 and 2 stand at either side of the character.</summary>
    public VisualState PositionVS = null!;

    public static Gift Layout() => Part<Gift>(gift =>
    {
        var picture = Picture().Sized(88f).At(Anchor.Center);
        var root = Box(picture).Sized(88f);
        gift.GiftVS = root.Add<VisualState>().States("Box", "Coins", "Diamonds", "Song")
            .Set(sprite => picture.Sprite = sprite, GiftBoxArt.Whole, PrizeArt.Coins[1], PrizeArt.Diamonds[1], PrizeArt.Song);
        gift.PositionVS = root.Add<VisualState>().States("Alone", "Left", "Right").Blend(x => picture.Rect.AnchoredX = x, 0f, 64f, 84f);
        return root;
    });

    public void Init(int type) => GiftVS.SetState(type);

    public void UpdatePosition(bool hasCharacter, int level) => PositionVS.SetState(!hasCharacter ? 0 : int.IsOddInteger(level) ? 1 : 2);
}
