namespace Tunevale.Game.Play.Field.Tiles;

// PENDING: the tiles.
public abstract partial class TileBase : Component
{
    public static Camera? CurrentCamera;

    public Action<TileBase, Vector2>? OnTileHit_PointerDown, OnTileHit_PointerUp, OnTileHit_Wrong, OnShieldHit;
    public Action<TileBase>? OnTileHit_Completed;
    public ICheckHitTile? checkHitTileCustomLogic;
    public NoteData noteData = null!;
    public bool reachedSyncThisFrame, isHit, isShieldHit;
    public float tileSizeY, currentScale;
    public int globalIndex, lane, bonus;
    public TileBase? dual_tile;
    public BoxCollider? hit_box;
    public Vector2 ContentSize;

    public bool IsWaiting => !isHit && !isShieldHit;

    public abstract void Setup(NoteData? note, float x, float y, float sizeX, float sizeY, float speed, float scale, Node sync, int index);
    public abstract void SetBoxSize(float sizeY, float offsetY);
    public abstract void SetSize(float sizeX, float sizeY);
    public abstract void SetLane(int newLane);
    public abstract void SetNewLength(float length);
    public abstract void UpdatePosition(float deltaTime, float speed);
    public abstract void Hit(Vector2 position);
    public abstract void ShieldHit(Vector2 position);
    public abstract void LoseEffect();
    public abstract bool IsTotallyOutOfScreen(float bottomY);
    public abstract bool IsTouchableAreaOutOfScreen(float bottomY);
    public abstract bool IsYInsideTouchableRange(Vector2 point);
    public abstract float GetYTop();
    public abstract Vector2 GetSizeRender();
}
