using Tunevale.Game.Play.Field.Tiles.Art;

namespace Tunevale.Game.Play.Field.Tiles.Long;

/// <summary>A long tile that fills while it is held, and pays a bonus when it is full. Letting go early costs nothing.</summary>
public abstract class HoldingTile : TileLong
{
    private const float CompletedAlpha = 0.4f;

    /// <summary>The fill.</summary>
    public TileFace spriteEffect = null!;

    /// <summary>The fill's look, and its look on the second tile of a pair.</summary>
    public Gradient? s1;

    public Gradient? s2;

    /// <summary>The guide line, which stands on its node.</summary>
    public SpriteRenderer? spriteLine;

    /// <summary>How far above the finger the fill reaches.</summary>
    public float distanFillNoteWithTouch = 1f;

    public bool shouldUpdateEffect;

    /// <summary>The fill point in the world, as of the last frame.</summary>
    protected Vector2 lastUpdatePos;

    /// <summary>Where the finger came down. The fill keeps to this point however the finger moves.</summary>
    private Vector2 posScreen;

    /// <summary>How far the fill point is above the tile's bottom edge.</summary>
    protected float FilledLength => lastUpdatePos.Y - Node.Y;

    public override void SetSize(float sizeX, float sizeY)
    {
        base.SetSize(sizeX, sizeY);
        spriteEffect.Size = new Vector2(sizeX, 0f);
        ResetContent(show: true);
    }

    public override void SetLengthSpriteLong(float length)
    {
        base.SetLengthSpriteLong(length);
        float offsetY = tileSizeY / 3f;
        spriteLine?.Size = spriteLine.Size with { Y = MathF.Max(length - offsetY - spriteLine.Node.LocalY, 0f) };
        spriteEffect.Enabled = false;
    }

    public override void DoHitEffect(Vector2 position)
    {
        posScreen = CurrentCamera?.WorldToScreen(position) ?? position;
        lastUpdatePos = position;
        shouldUpdateEffect = true;
        spriteEffect.Enabled = true;
    }

    public override void OnPointerUp(PointerEvent pointer)
    {
        base.OnPointerUp(pointer);
        if (isHit)
            EndHitEffect();
    }

    public override float GetCompletePercent() => isHit ? Mathx.InverseLerp(0f, currentLength, FilledLength) : 0f;

    // A pass can end under a finger that is still holding.
    public override void OnUnused()
    {
        if (shouldUpdateEffect)
            EndHitEffect();
    }

    /// <summary>Shows or hides the fill and the guides together.</summary>
    public virtual void ResetContent(bool show)
    {
        spriteEffect.Enabled = show;
        spriteLine?.Enabled = show;
    }

    public virtual void EndHitEffect() => shouldUpdateEffect = false;

    public virtual void CompleteTile()
    {
        EndHitEffect();
        ResetContent(show: false);
        spriteLong.Alpha = CompletedAlpha;
        UpdateColors();
        bonus = scoreBonus.AddAndShowScore(this);
        OnHitCompleted();
    }

    /// <summary>Shows the fill up to <see cref="lastUpdatePos"/>.</summary>
    protected abstract void DoUpdateHitEffect();

    protected void FillTo(float length) => spriteEffect.Size = spriteEffect.Size with { Y = Math.Clamp(length, 0f, currentLength) };

    protected void ChooseFill()
    {
        if (s1 != null && s2 != null)
            spriteEffect.Gradient = dual_tile?.globalIndex < globalIndex ? s2 : s1;
    }

    // Late, so that the camera has moved: the fill then stands still under the finger.
    protected override void OnLateUpdate()
    {
        if (!shouldUpdateEffect)
            return;

        lastUpdatePos = (CurrentCamera?.ScreenToWorld(posScreen) ?? posScreen) + new Vector2(0f, distanFillNoteWithTouch);
        DoUpdateHitEffect();
        if (lastUpdatePos.Y >= GetYTop())
            CompleteTile();
    }
}
