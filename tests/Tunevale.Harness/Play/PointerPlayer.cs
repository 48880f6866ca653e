/*
 * Turns the tiles to play into pointer input, giving each pressed tile a finger of its own until
 * its release. The slot remembers the tile and the screen height of the press. Hold and Release
 * find the finger again by its tile.
 */
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Slides;
using Tunevale.Game.Play.Field.Tiles;

namespace Tunevale.Harness.Play;

/// <summary>Puts a finger on the middle of each tile's head, and moves it sideways along a slide.</summary>
public sealed class PointerPlayer(TestGame game, GamePlayCore core) : ScriptedPlayer(game, core)
{
    // Finger 0 is left to the test itself.
    private readonly (TileBase? Tile, float ScreenY)[] fingers = new (TileBase?, float)[6];

    protected override void Press(TileBase tile)
    {
        float y = tile.Node.Y + tile.tileSizeY / 2f;
        var point = Core.cam.WorldToScreen(new Vector2(tile.MiddleAt(y), y));
        int finger = FingerOn(null);
        fingers[finger] = (tile, point.Y);
        InputQueue.Press(finger, point);
    }

    protected override void Hold(TileBase tile)
    {
        int finger = FingerOn(tile);
        // The finger stays at its pressed screen height while the slide moves past, so only its
        // sideways place is worked out anew.
        float y = Core.cam.ScreenToWorld(new Vector2(0f, fingers[finger].ScreenY)).Y;
        if (tile is SlideTile)
            InputQueue.Move(finger, Core.cam.WorldToScreen(new Vector2(tile.MiddleAt(y), y)));
    }

    protected override void Release(TileBase tile)
    {
        int finger = FingerOn(tile);
        fingers[finger] = default;
        InputQueue.Release(finger);
    }

    private int FingerOn(TileBase? tile)
    {
        // Null finds the first free finger: with 1 and 2 in use, 3.
        int finger = 1;
        while (fingers[finger].Tile != tile)
            finger++;
        return finger;
    }
}
