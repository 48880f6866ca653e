/*
 * Turns pointer events into hits on a tile. A press goes through OnHit to Hit, and a finger
 * sliding in goes through OnPointerEnter to the same Hit, where TryCount asks Counts for the
 * verdict and raises the callbacks. The drag counters, isEntered, isHit and isShieldHit carry
 * state between events until Setup clears them. The haptic choice is kept per run and shared by
 * all tiles.
 */
using Corvane.Utils;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Services.Vibration;

namespace Tunevale.Game.Play.Field.Tiles;

public abstract partial class TileBase : IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private const int NotAsked = -2;

    /// <summary>A finger may slide onto a tile up to this many head heights above its bottom edge.</summary>
    private const float DragEntryHeads = 1.25f;

    private const int MostDraggingFingers = 2;
    private const int MostDragEntries = 2;

    private static int activeHapticOption { get => ThisRun.activeHapticOption; set => ThisRun.activeHapticOption = value; }
    private static HapticType hapticConfig { get => ThisRun.hapticConfig; set => ThisRun.hapticConfig = value; }

    public bool isActiveDrag = true;

    /// <summary>A finger is on the tile.</summary>
    public bool isEntered;

    private int dragHitCount;
    private bool dragHitWrong;

    public static bool IsActiveABDragTile => AbtestController.Instance.IsIn(ABName.AB_DRAG_TILE);

    public static bool IsActiveHapticTile
    {
        get
        {
            // The experiment is asked once per run. This getter also fills hapticConfig, so Haptic
            // has to read it before using that value.
            if (activeHapticOption == NotAsked)
            {
                activeHapticOption = AbtestController.Instance.GetOptionAb(ABName.AB_HAPTIC_TILE);
                // A failed parse overwrites the field with the enum's default, so the player's own
                // setting is put in afterwards.
                if (!Enum.TryParse(AbtestController.Instance.GetDataOptionAb(ABName.AB_HAPTIC_TILE), out ThisRun.hapticConfig))
                    hapticConfig = GlobalService.UserHapticSetting;
            }

            return activeHapticOption >= 0;
        }
    }

    private bool TakesDrags => isActiveDrag && IsActiveABDragTile;

    /// <summary>The vibration of one hit.</summary>
    public static void Haptic() => Haptics.Play(IsActiveHapticTile ? hapticConfig : GlobalService.UserHapticSetting);

    public virtual void OnPointerDown(PointerEvent pointer) => OnHit(pointer);

    public virtual void OnPointerUp(PointerEvent pointer)
    {
        if (isHit)
            OnTileHit_PointerUp(this, pointer.PressWorldPosition);
    }

    public virtual void OnPointerEnter(PointerEvent pointer)
    {
        // With three or more fingers down the entry is ignored without using up an attempt. After
        // one wrong entry, the tile ignores slides until the next Setup.
        if (!TakesDrags || dragHitWrong || Pointers.Count > MostDraggingFingers)
            return;

        var position = pointer.WorldPosition;
        // A tile already entered skips the count. Otherwise two entries are allowed, and each must
        // be low enough: with the bottom at 10 and a head 4 high, up to 15. A third entry is wrong
        // at any height.
        if (isEntered || (dragHitCount++ < MostDragEntries && position.Y <= Node.Y + DragEntryHeads * sprite.Size.Y))
        {
            isEntered = true;
            if (!isHit)
                Hit(position);
        }
        else
        {
            OnTileHit_Wrong(this, position);
            dragHitWrong = true;
        }
    }

    public virtual void OnPointerExit(PointerEvent pointer)
    {
        if (!TakesDrags)
            return;

        // Clearing this makes a finger's return a new entry, which is counted and checked for
        // height again.
        isEntered = false;
        if (isHit)
            OnTileHit_PointerUp(this, pointer.PressWorldPosition);
    }

    public virtual void OnHit(PointerEvent pointer)
    {
        if (isHit)
            return;

        if (Core?.IsInFeverMode() ?? false)
            effFeverMode?.SetActive(true);

        Hit(pointer.PressWorldPosition);
    }

    /// <summary>Takes a touch. One that does not count leaves the tile waiting for the next.</summary>
    public virtual void Hit(Vector2 position)
    {
        if (isShieldHit)
            return;

        // The dot and the mood follow whether or not the touch counted.
        TryCount(position);
        ShowHitDot(position);
        AnnounceMood();
    }

    public virtual void OnHitCompleted() => OnTileHit_Completed(this);

    public virtual void DoHitEffect(Vector2 position)
    {
    }

    /// <summary>The shield has forgiven this tile.</summary>
    public virtual void ShieldHit(Vector2 position)
    {
        // The tile stops waiting although isHit stays false, so Hit turns later touches away and
        // GetCompletePercent still gives 0.
        isShieldHit = true;
        GiveWay();
        AnnounceMood();
        OnShieldHit(this, position);
    }

    protected void TryCount(Vector2 position)
    {
        // Set before the verdict, so even a rejected touch marks the tile as entered.
        isEntered = true;
        isHit = Counts(position);
        if (!isHit)
            return;

        // The box gives way before any callback runs; Setup restores its order for the next note.
        GiveWay();
        DoHitEffect(position);
        OnTileHit_PointerDown(this, position);
        Haptic();
    }

    protected virtual bool Counts(Vector2 position) => checkHitTileCustomLogic?.ShoudBeCountAsHit(this, position) ?? true;

    /// <summary>A hit box is taller than its tile, so a played one must not swallow touches meant for the next tile in its lane.</summary>
    protected void GiveWay() => hit_box?.SortingOrder = FieldOrder.SpentHit;

    protected void PlayNoteSounds()
    {
        // The pattern also fails on a null note, so bonus tiles, muted notes and empty sound lists
        // play nothing.
        if (noteData is { muteSfx: false, sfxes: { Count: > 0 } sounds })
            Core?.PlaySoundSfxes(sounds);
    }

    private void AnnounceMood()
    {
        // A negative mood announces nothing.
        if (noteData is { mood: >= 0 })
            MessageBus.Annouce(MessageBusType.MoodChange, noteData.mood);
    }
}
