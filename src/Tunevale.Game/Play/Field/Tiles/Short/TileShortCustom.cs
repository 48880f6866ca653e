using Tunevale.Game.Play.Presentation.Shading;

namespace Tunevale.Game.Play.Field.Tiles.Short;

/// <summary>A tap tile that shows a theme's own effects when it is hit, instead of fading.</summary>
public class TileShortCustom : TileShort
{
    private const float KeptAlpha = 0.25f;

    public readonly List<ObjectEffectTile> effectObjects = [];

    /// <summary>Keeps the tile faintly visible after the hit.</summary>
    public bool isSetalphaTile;

    public override void Setup(NoteData? note, float startX, float startY, float sizeX, float sizeY,
        float cameraSpeed, float currentScale, Node syncPos, int index)
    {
        base.Setup(note, startX, startY, sizeX, sizeY, cameraSpeed, currentScale, syncPos, index);
        foreach (var effect in effectObjects)
            effect.Setup(CurrentCamera?.Node);
    }

    public override void DoHitEffect(Vector2 position)
    {
        foreach (var effect in effectObjects)
            effect.Hit(Node.Position + new Vector2(0f, tileSizeX / 2f));

        if (isSetalphaTile)
            (sprite.Enabled, sprite.Alpha) = (true, KeptAlpha);
    }
}
