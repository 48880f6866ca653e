/*
 * Runs the fill and the particles of a themed hold. The base tile calls DoHitEffect at the press,
 * DoUpdateHitEffect in each late update of the hold and EndHitEffect at its end; a subclass can
 * swap the particles by overriding ShowTouch and DoUpdateHitEffect.
 */
namespace Tunevale.Game.Play.Field.Tiles.Long;

/// <summary>A theme's holding tile, with particles at the fill point. It plays no note sounds.</summary>
public class TileLongCustom : HoldingTile
{
    /// <summary>Gives the particles the body's scale.</summary>
    public bool setSizeTouchEffect;

    public ParticleEmitter? effectTouch;

    public override void DoHitEffect(Vector2 position)
    {
        base.DoHitEffect(position);
        FillTo(0f);
        ShowTouch(position);
    }

    public override void ResetContent(bool show)
    {
        base.ResetContent(show);
        effectTouch?.SetActive(false);
        if (setSizeTouchEffect)
            effectTouch?.Node.LocalScale = spriteLong.Node.LocalScale;
    }

    public override void EndHitEffect()
    {
        base.EndHitEffect();
        effectTouch?.SetActive(false);
    }

    protected virtual void ShowTouch(Vector2 position)
    {
        ChooseFill();
        effectTouch?.Node.Y = position.Y;
        effectTouch?.SetActive(true);
        effectTouch?.Play();
    }

    protected override void DoUpdateHitEffect()
    {
        effectTouch?.Node.Y = lastUpdatePos.Y;
        // The greater height wins, so the fill does not shrink within a hold; that is why
        // DoHitEffect first empties it.
        FillTo(MathF.Max(FilledLength, spriteEffect.Size.Y));
    }
}
