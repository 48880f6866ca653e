using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Services.RemoteConfig;

namespace Tunevale.Game.Play.Field;

// How far beyond its head a tile takes touches. Under an A/B test the boxes grow with every pass.
public sealed partial class GamePlayCore
{
    /// <summary>The height of a hit box in the first pass, in tile heights.</summary>
    public const float DEFAULT_HIT_SCALE = 1.5f;

    /// <summary>Puts a box's centre a little under half its height, so that it also reaches below the tile.</summary>
    public const float SCALE_NUMBER = 0.8421f;

    private const float FixedHitBoxHeight = 7.6f;
    private const float FixedHitBoxOffset = 3.2f;
    private const int GrowsUpwards = 1;
    private const int GrowsBothWays = 2;

    public int offsetHitboxType;
    public float sizeYHitboxLong = 7.2f;
    public float sizeYHitboxShort = 7.2f;
    public float offsetYHitboxLong = 3f;
    public float offsetYHitboxShort = 3f;
    public float hitboxLoopIncrease = 0.25f;
    public float maxHitBoxLong = 2.5f;
    public float maxHitBoxShort = 2f;

    private void ReadHitBoxTest()
    {
        if (ConfigJson.ParseOrNull<ScaleHitBox>(Tests.GetDataOptionAb(ABName.AB_HIT_BOX_TILE2)) is not { } option)
            return;

        maxHitBoxShort = option.max_scale_short;
        maxHitBoxLong = option.max_scale_long;
        offsetHitboxType = option.hitbox_side;
        hitboxLoopIncrease = option.loop_increase;
    }

    private void CalculateHitBox()
    {
        (sizeYHitboxLong, offsetYHitboxLong) = HitBoxUpTo(maxHitBoxLong);
        (sizeYHitboxShort, offsetYHitboxShort) = HitBoxUpTo(maxHitBoxShort);
    }

    private (float Height, float Offset) HitBoxUpTo(float largestScale)
    {
        float height = MathF.Min(DEFAULT_HIT_SCALE + hitboxLoopIncrease * currentLoop, largestScale) * tileSizeY;
        return offsetHitboxType switch
        {
            GrowsUpwards => (height, height * 0.5f * SCALE_NUMBER),
            GrowsBothWays => (height, tileSizeY * DEFAULT_HIT_SCALE * 0.5f * SCALE_NUMBER),
            _ => (FixedHitBoxHeight, FixedHitBoxOffset),
        };
    }

    /// <summary>The option data of the hit-box test. Scales are tile heights.</summary>
    public sealed class ScaleHitBox
    {
        public float max_scale_short;
        public float max_scale_long;
        public float loop_increase;
        public int hitbox_side;
    }
}
