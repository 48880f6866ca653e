/*
 * Holds the field's event boxes, star bar and lane keys, which PlayFieldLayout fills in during
 * AddTiles.
 */
using Tunevale.Game.Play.Field.Keys;
using Tunevale.Game.Play.Field.Stars;
using Tunevale.Game.Play.Field.Tiles.EventBoxes;

namespace Tunevale.Game.Play.Field;

public sealed partial class PlayField
{
    public BonusTileManager eventBoxes = null!;
    public StarCrownBar starBar = null!;
    public LaneKeys keys = null!;
}
