using Corvane.Utils;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.DevTools;
using Tunevale.Game.Play.Field.Tiles.Art;
using Tunevale.Game.Services.Vibration;

namespace Tunevale.Game.Play.Field.Tiles;

/// <summary>
/// A tile of the note stream. It stands still in the world, with its origin at the bottom edge of its head, and only reports touches:
/// grades, score and losses are the field's to decide.
/// </summary>
public abstract partial class TileBase : Component
{
    /// <summary>The opacity of a tile that has been played.</summary>
    protected const float SpentAlpha = 0.2f;

    /// <summary>Where the hit boxes of two tiles overlap, the earlier tile lies in front by this much.</summary>
    private const float DepthPerTile = 0.0001f;

    public static Camera? CurrentCamera { get => ThisRun.CurrentCamera; set => ThisRun.CurrentCamera = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Camera? CurrentCamera;
        public int activeHapticOption = NotAsked;
        public HapticType hapticConfig = HapticType.None;
    }

    public Action<TileBase, Vector2> OnTileHit_PointerDown = static (_, _) => { };
    public Action<TileBase, Vector2> OnTileHit_PointerUp = static (_, _) => { };
    public Action<TileBase> OnTileHit_Completed = static _ => { };
    public Action<TileBase, Vector2> OnTileHit_Wrong = static (_, _) => { };
    public Action<TileBase, Vector2> OnShieldHit = static (_, _) => { };

    /// <summary>With none, every touch counts.</summary>
    public ICheckHitTile? checkHitTileCustomLogic;

    /// <summary>The field's sync line.</summary>
    public Node syncPos = null!;

    /// <summary>The head.</summary>
    public TileFace sprite = null!;

    public Node? effFeverMode;
    public TileFace? feverSprite;

    /// <summary>Null only on the tiles of the end-of-loop bonus.</summary>
    public NoteData noteData = null!;

    public bool reachedSync;
    public bool reachedSyncThisFrame;
    public float tileSizeX;
    public float tileSizeY;
    public float startX;
    public float startY;
    public float cameraSpeed;
    public bool isHit;
    public bool isShieldHit;
    public float currentScale = 1f;

    /// <summary>The tile's running number in the play.</summary>
    public int globalIndex;

    public int lane;
    public TileBase? dual_tile;
    public BoxCollider? hit_box;

    /// <summary>Points earned by holding the tile to its end.</summary>
    public int bonus;

    /// <summary>Set where fever is shown by the backdrop and the lanes instead of by the tiles.</summary>
    public bool ignoreFeverMess;

    /// <summary>The drawn width and length.</summary>
    public Vector2 contentSize;

    public float previousDeltaTime;

    private Vector2 hit_offset_cache;
    private Vector2 hit_size_cache;

    public Node trans => Node;

    public Vector2 ContentSize => contentSize;

    /// <summary>Neither hit nor forgiven yet.</summary>
    public bool IsWaiting => !isHit && !isShieldHit;

    /// <summary>What the tile was made from, and so the pool that it goes back to.</summary>
    public TileTemplate? Template { get; internal set; }

    /// <summary>The field, if the scene has one.</summary>
    protected static GamePlayCore? Core => GamePlayCore.GetInstance(autoNew: false);

    /// <summary>Whether the fever look stands in for the ordinary one just now.</summary>
    protected bool ShowsFever => !ignoreFeverMess && feverSprite is { Enabled: true };

    /// <summary>How far the camera travels while the note lasts.</summary>
    protected float NoteLength => noteData.durationScaleApplied * cameraSpeed / currentScale;

    /// <summary>The hit box's place in the hit order while the tile waits.</summary>
    protected virtual int HitOrder => FieldOrder.HeadHit;

    protected virtual bool FollowsFever => feverSprite != null;

    /// <summary>Makes the tile fresh for a note and puts it in its place.</summary>
    public virtual void Setup(NoteData? note, float startX, float startY, float sizeX, float sizeY,
        float cameraSpeed, float currentScale, Node syncPos, int index)
    {
        (this.startX, this.startY, this.syncPos) = (startX, startY, syncPos);
        (this.cameraSpeed, this.currentScale) = (cameraSpeed, currentScale);
        (noteData, tileSizeX, tileSizeY, globalIndex) = (note!, sizeX, sizeY, index);
        reachedSync = reachedSyncThisFrame = isHit = isShieldHit = dragHitWrong = isEntered = false;
        dragHitCount = bonus = 0;
        dual_tile = null;
        contentSize = new Vector2(sizeX, sizeY);
        Node.Position = new Vector2(startX, startY);
        Node.LocalZ = index * DepthPerTile;
        hit_box?.SortingOrder = HitOrder;
        hitDot?.SetActive(false);
        effFeverMode?.SetActive(false);
        Restore(sprite);
        if (!ignoreFeverMess && feverSprite != null)
        {
            Restore(feverSprite);
            feverSprite.Enabled = Core?.IsInFeverMode() ?? false;
        }
    }

    public virtual void SetBoxSize(float sizeY, float offsetY)
    {
        if (hit_box == null)
            return;

        hit_box.Size = hit_size_cache with { Y = sizeY };
        hit_box.Offset = hit_offset_cache with { Y = offsetY };
        isActiveDrag = true;
        DrawDebugLine();
    }

    public virtual void SetLane(int newLane) => lane = newLane;

    /// <summary>Notes the frame in which the tile reaches the sync line.</summary>
    public virtual void UpdatePosition(float deltaTime, float speed)
    {
        previousDeltaTime = deltaTime;
        cameraSpeed = speed;
        reachedSyncThisFrame = !reachedSync && Node.Y <= syncPos.Y - tileSizeY / 4f;
        reachedSync |= reachedSyncThisFrame;
    }

    public virtual void SetSize(float sizeX, float sizeY) => (tileSizeX, tileSizeY) = (sizeX, sizeY);

    public virtual bool IsTotallyOutOfScreen(float bottomY) => Node.Y < bottomY;

    /// <summary>Whether it is too late to hit the tile.</summary>
    public virtual bool IsTouchableAreaOutOfScreen(float bottomY) => Node.Y < bottomY;

    /// <summary>Whether a touch on the background at this height is a touch beside the tile.</summary>
    public virtual bool IsYInsideTouchableRange(Vector2 point) => Node.Y <= point.Y && point.Y <= GetYTop();

    public abstract float GetYTop();

    /// <summary>Shows that this is the tile that lost the play.</summary>
    public abstract void LoseEffect();

    public abstract Vector2 GetSizeRender();

    public virtual float GetCompletePercent() => isHit ? 1f : 0f;

    /// <summary>The tile has gone back to its pool.</summary>
    public virtual void OnUnused()
    {
    }

    /// <summary>The message carries the fever's colour, or white when the fever ends.</summary>
    public virtual void OnFeverModeActivate(Message message)
    {
        if (!ignoreFeverMess)
            feverSprite?.Enabled = FeverLook.IsFever(message);
    }

    public virtual void SetupSoundSfx()
    {
    }

    public virtual void HideSoundSfx()
    {
    }

    public virtual void SetNewLength(float length)
    {
    }

    /// <summary>The local x at which the tile ends.</summary>
    public virtual float GetPosXofTail() => 0f;

    /// <summary>The world x at which a finger at this world height is in the middle of the tile.</summary>
    public virtual float MiddleAt(float worldY) => Node.X;

    protected static void Restore(Graphic graphic)
    {
        Tween.Kill(graphic);
        graphic.Alpha = 1f;
    }

    protected static void Blink(Graphic graphic) => graphic.FadeTo(0.1f, 0.2f).SetLoops(3).OnComplete(() => graphic.Alpha = 1f);

    protected override void OnCreate()
    {
        Node.Position = Vector2.Zero;
        hit_box ??= sprite.Node.Get<BoxCollider>();
        if (hit_box != null)
            (hit_offset_cache, hit_size_cache) = (hit_box.Offset, hit_box.Size);

        ignoreFeverMess = FeverLook.IsOnLanes;
        showDebugLine = FieldWatch.showDebugLine;
        if (FollowsFever)
            MessageBus.Instance.Subscribe(MessageBusType.FeverModeColor, OnFeverModeActivate);
    }

    protected override void OnDestroy() => MessageBus.Instance?.Unsubscribe(MessageBusType.FeverModeColor, OnFeverModeActivate);
}
