/*
 * Runs a bonus tile that has no note behind it. Setup takes size, speed and sync line from the
 * field, and OnUpdate then compares the tile's height with the screen edges and the sync line,
 * reporting each crossing through a callback. While enabled, the tile is also registered as a key
 * target.
 */
using pallwick.vs;
using Tunevale.Game.Play.Field.Keys;

namespace Tunevale.Game.Play.Field.Tiles.Short;

/// <summary>A coin or diamond tile of the end-of-loop bonus. The field does not know of it, so it watches itself.</summary>
public sealed class BonusTile : TileShort, IKeyTarget
{
    public Action<BonusTile, bool>? OnVisibleChanged;
    public Action<BonusTile>? OnOutOfScreen;
    public Action<BonusTile>? OnReachSyncLine;
    public SpriteRenderer? iconSprite;

    /// <summary>0 for a coin, 1 for a diamond.</summary>
    public VisualState? typeState;

    public bool outScreen;
    public bool isVisible;

    Rect IKeyTarget.Face => sprite.Bounds;

    public void Setup(float startX, float startY, int index, string? type)
    {
        if (Core is not { } core)
            return;

        // The null note leaves noteData null, so whatever a bonus tile runs must check the note
        // before reading it.
        Setup(null, startX, startY, core.tileSizeX, core.tileSizeY, core.currentCameraSpeed, core.CurrentScale, core.syncLine, index);
        outScreen = false;
        typeState?.SetStateWithoutTransition(type == "diamond" ? 1 : 0);
        if (iconSprite != null)
            Restore(iconSprite);
    }

    public override void SetSize(float sizeX, float sizeY) => sprite.Size = new Vector2(sizeX, sizeY);

    public override void DoHitEffect(Vector2 position)
    {
        sprite.Alpha = SpentAlpha;
        iconSprite?.Alpha = SpentAlpha;
    }

    public override void LoseEffect()
    {
        base.LoseEffect();
        if (iconSprite != null)
            Blink(iconSprite);
    }

    protected override void OnEnable() => KeyTargets.Add(this);

    protected override void OnDisable() => KeyTargets.Remove(this);

    protected override void OnUpdate()
    {
        // Until Setup has run there is no sync line, which UpdatePosition reads.
        if (Core is not { } core || syncPos == null)
            return;

        if (!outScreen && IsTotallyOutOfScreen(core.bottom.Y))
        {
            // Set before the callback, so a handler that calls Setup again keeps the cleared flag.
            outScreen = true;
            OnOutOfScreen?.Invoke(this);
        }

        // The comparison of heights binds first, so this fires only on a change. Setup leaves
        // isVisible alone: a shown tile put back above the top reports false.
        if (isVisible != Node.Y < core.top.Y)
        {
            isVisible = !isVisible;
            OnVisibleChanged?.Invoke(this, isVisible);
        }

        UpdatePosition(Time.SmoothDelta, cameraSpeed);
        if (reachedSyncThisFrame)
            OnReachSyncLine?.Invoke(this);
    }
}
