/*
 * Stretches a red tile's picture and hit box to the distance the camera travels while its note
 * lasts, so the inherited GetYTop, which reads the picture's height, gives the tile's far end.
 */
namespace Tunevale.Game.Play.Field.Tiles.Red;

/// <summary>A red tile as long as its note.</summary>
public sealed class TileLongRed : RedTile
{
    public float currentLength;

    public override void Setup(NoteData? note, float startX, float startY, float sizeX, float sizeY,
        float cameraSpeed, float currentScale, Node syncPos, int index)
    {
        base.Setup(note, startX, startY, sizeX, sizeY, cameraSpeed, currentScale, syncPos, index);
        // Must follow the base Setup, which stores the note and speeds that NoteLength reads and
        // sets the picture back to head height.
        SetNewLength(NoteLength);
    }

    public void SetLengthSpriteLong(float length)
    {
        currentLength = length;
        sprite.Size = sprite.Size with { Y = length };
        hit_box?.Size = hit_box.Size with { Y = length };
        // Half the length keeps the box's lower edge on the origin: a length of 6 gives 3,
        // covering 0 to 6.
        hit_box?.Offset = hit_box.Offset with { Y = length / 2f };
    }

    public override void SetNewLength(float length)
    {
        contentSize.Y = length;
        SetLengthSpriteLong(length);
    }

    public override bool IsTotallyOutOfScreen(float bottomY) => GetYTop() < bottomY;
}
