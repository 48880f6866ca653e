/*
 * Finishes a tile in one touch: the base class judges the touch, and if it counts, Hit plays the
 * note's sounds and reports completion. The fever picture can stand in for the ordinary one, so
 * both share size and spent opacity, and the ordinary one is switched off while ShowsFever is
 * true. OnCreate hides the ordinary picture until Setup decides which to show.
 */
using Corvane.Utils;

namespace Tunevale.Game.Play.Field.Tiles.Short;

/// <summary>A tap tile: one touch plays its note and finishes it.</summary>
public class TileShort : TileBase
{
    /// <summary>The picture of a friend who got this far.</summary>
    public SpriteRenderer? avtRer;

    public Node? objTileLine;

    /// <summary>The head's height, in tile heights.</summary>
    public float scaleTileY = 1f;

    public override void Setup(NoteData? note, float startX, float startY, float sizeX, float sizeY,
        float cameraSpeed, float currentScale, Node syncPos, int index)
    {
        base.Setup(note, startX, startY, sizeX, sizeY, cameraSpeed, currentScale, syncPos, index);
        SetSize(sizeX, sizeY);
        // Read after the base Setup, which switches the fever picture on or off to match the
        // field.
        sprite.Enabled = !ShowsFever;
        avtRer?.SetActive(false);
        objTileLine?.SetActive(true);
    }

    public override void SetSize(float sizeX, float sizeY)
    {
        base.SetSize(sizeX, sizeY);
        sprite.Size = new Vector2(sizeX, scaleTileY * sizeY);
        feverSprite?.Size = sprite.Size;
    }

    public override void Hit(Vector2 position)
    {
        base.Hit(position);
        // The base leaves isHit false when custom logic rejects the touch, so the tile stays
        // silent and can be tried again.
        if (!isHit)
            return;

        PlaySoundEffect();
        OnHitCompleted();
    }

    public void PlaySoundEffect() => PlayNoteSounds();

    public override void DoHitEffect(Vector2 position)
    {
        sprite.Alpha = SpentAlpha;
        feverSprite?.Alpha = SpentAlpha;
    }

    /// <summary>
    /// Goes by the hit box's height, unlike the touchable check below, which goes by the picture.
    /// At height 2 with a box 3 high, the tile is out once the bottom edge passes 5.
    /// </summary>
    public override bool IsTotallyOutOfScreen(float bottomY) => Node.Y + (hit_box?.Size.Y ?? sprite.Size.Y) < bottomY;

    public override bool IsTouchableAreaOutOfScreen(float bottomY) => GetYTop() < bottomY;

    public override float GetYTop() => Node.Y + sprite.Size.Y;

    public override void LoseEffect() => Blink(sprite);

    public override Vector2 GetSizeRender() => sprite.Size;

    public override void OnFeverModeActivate(Message message)
    {
        base.OnFeverModeActivate(message);
        sprite.Enabled = !ShowsFever;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        sprite.Enabled = false;
    }
}
