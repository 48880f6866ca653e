using Corvane.Utils;
using Tunevale.Game.Level.Generation;
using Tunevale.Game.Play.Field.Tiles.Art;

namespace Tunevale.Game.Play.Field.Tiles.EventBoxes;

/// <summary>An event box, which rides beside a note's tile. It is no note: it is not graded and cannot lose the play.</summary>
public sealed class TileBonus : Component, IPointerDownHandler
{
    private const float TakenAlpha = 0.2f;

    public TileFace sprite = null!;
    public SpriteRenderer bonusSprite = null!;

    /// <summary>The tile that it rides with, until it is taken or left behind.</summary>
    public TileBase? tileFocus;

    public bool isSetup => tileFocus != null;

    private static GamePlayCore Core => GamePlayCore.Instance;

    public void Setup(TileBase tile)
    {
        sprite.Size = new Vector2(Core.tileSizeX, Core.tileSizeY);
        tileFocus = tile;
        SetLane();
        bonusSprite.Alpha = 1f;
        SetActive(true);
    }

    public void SetLane()
    {
        if (tileFocus != null)
            Node.Position = new Vector2(Core.LaneX(Lanes.PartnerOf(tileFocus.lane)), tileFocus.Node.Y);
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (!isSetup)
            return;

        AnalyticsHelper.LogNormalAnalytic(AnalyticsHelper.EVENT_EVENT_BOX_CLICK);
        bonusSprite.Alpha = TakenAlpha;
        BonusTileManager.OnTileBonus_Hit?.Invoke(this);
        tileFocus = null;
    }

    public void CheckMeForChangeFos(TileBase tile)
    {
        if (tileFocus?.globalIndex == tile.globalIndex)
            SetLane();
    }

    public void CheckMeRemove(TileBase tile)
    {
        if (tileFocus?.globalIndex == tile.globalIndex)
            Release();
    }

    protected override void OnUpdate()
    {
        if (isSetup && Core.bottom.Y > Node.Y + Core.tileSizeX)
            Release();
    }

    private void Release()
    {
        tileFocus = null;
        SetActive(false);
    }
}
