using static Tunevale.Game.Meta.LevelRewards.LevelRewardLayouts;

namespace Tunevale.Game.Meta.LevelRewards.Older;

/// <summary>The older gift row, which says how many continues the gift holds beside its diamonds and coins.</summary>
public static class OlderLevelRewardLayouts
{
    /// <summary>The name by which the older song lists ask for their gift rows.</summary>
    public const string Row = "OlderItemGift";

    [Template(Row)]
    private static Node Template() => OlderRow().Node;

    public static LevelRewardItem OlderRow() => Part<LevelRewardItem>(row =>
    {
        row.parentContinueItem = Amount(new Symbol(MaterialIconKind.Replay, Palette.Mint), row.lbContinueItem = Number(), 26f);
        row.cricleEffect = Picture(Pictures.Rays).Sized(104f).Tinted(Color.White.WithAlpha(0.6f)).At(Anchor.Center).Turning(8f);
        return Shared(row, Column(Pill(PillStyle.Reward, Texts.LevelGiftOpen, row.ClaimBtnTap).Small()),
            row.parentContinueItem, row.cricleEffect);
    });
}
