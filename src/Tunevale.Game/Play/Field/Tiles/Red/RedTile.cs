using Corvane.Utils;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Services.Vibration;

namespace Tunevale.Game.Play.Field.Tiles.Red;

/// <summary>A tile that must be left alone. It is never missed, and it vanishes during fever.</summary>
public abstract class RedTile : TileBase
{
    public Node? particle;

    /// <summary>The head's height, in tile heights.</summary>
    public float scaleTileY = 1f;

    public bool isFeverMode;

    protected override int HitOrder => FieldOrder.RedHit;

    protected override bool FollowsFever => true;

    public override void Setup(NoteData? note, float startX, float startY, float sizeX, float sizeY,
        float cameraSpeed, float currentScale, Node syncPos, int index)
    {
        base.Setup(note, startX, startY, sizeX, sizeY, cameraSpeed, currentScale, syncPos, index);
        SetSize(sizeX, sizeY);
        particle?.SetActive(false);
        SetCorrectState();
    }

    public override void SetSize(float sizeX, float sizeY)
    {
        base.SetSize(sizeX, sizeY);
        sprite.Size = new Vector2(sizeX, scaleTileY * sizeY);
    }

    public void SetCorrectState()
    {
        sprite.Enabled = !isFeverMode;
        hit_box?.Enabled = !isFeverMode;
    }

    /// <summary>Always reports the touch, which the field takes as a wrong one, unless the play is over already.</summary>
    public override void Hit(Vector2 position)
    {
        if (Core is { isEnded: true })
            return;

        isHit = isEntered = true;
        isShieldHit = false;
        DoHitEffect(position);
        OnTileHit_PointerDown(this, position);
        Haptics.Play(HapticType.MediumImpact);
        AudioEffectManager.Instance.PlayBreakNote();
        OnHitCompleted();
    }

    public override void ShieldHit(Vector2 position)
    {
        isShieldHit = true;
        DoHitEffect(position);
        OnShieldHit(this, position);
    }

    public override void DoHitEffect(Vector2 position)
    {
        sprite.Alpha = SpentAlpha;
        particle?.SetActive(true);
    }

    public override bool IsTouchableAreaOutOfScreen(float bottomY) => false;

    // Nobody can be blamed for a touch beside a tile that is not shown.
    public override bool IsYInsideTouchableRange(Vector2 point) => !isFeverMode && base.IsYInsideTouchableRange(point);

    public override float GetYTop() => Node.Y + sprite.Size.Y;

    public override void LoseEffect() => Blink(sprite);

    public override Vector2 GetSizeRender() => sprite.Size;

    public override void OnFeverModeActivate(Message message)
    {
        if (ignoreFeverMess)
            return;

        isFeverMode = FeverLook.IsFever(message);
        SetCorrectState();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        sprite.Enabled = false;

        // A tile that ignores fever messages would never hear that this fever has ended.
        isFeverMode = !ignoreFeverMess && (Core?.IsInFeverMode() ?? false);
    }
}
