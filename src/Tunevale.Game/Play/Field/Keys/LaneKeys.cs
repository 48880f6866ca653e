using Tunevale.Game.Play.Field.Losing;
using Tunevale.Game.Play.Field.Slides;
using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Play.Field.Tiles.EventBoxes;
using Tunevale.Game.Play.Field.Tiles.Red;

namespace Tunevale.Game.Play.Field.Keys;

/// <summary>
/// Makes a finger of each lane key. The fingers press through the ordinary hit test, so the rules of the game know nothing of keys.
/// Space taps a tile that waits for the player, and Escape pauses.
/// </summary>
public sealed class LaneKeys : Component
{
    /// <summary>How far inside a tile or the screen a finger lands, in world units.</summary>
    private const float Margin = 0.05f;

    public GamePlayCore gamePlay = null!;
    public BonusTileManager? eventBoxes;

    private readonly Finger[] fingers = [.. Layout.Select(static _ => new Finger())];
    private readonly VirtualPointer tapper = new();

    /// <summary>The key of each lane, by position.</summary>
    public static IReadOnlyList<Key> Layout { get; } = [Key.D, Key.F, Key.J, Key.K];

    /// <summary>Raised with the lane when its key goes down or comes up.</summary>
    public event Action<int, bool>? KeyChanged;

    /// <summary>With a shield the back key asks whether to quit instead, and an online match waits for nobody.</summary>
    private bool CanPause => gamePlay is { isPlaying: true, isEnded: false, abtestShield: false } && !GameLoop.RunsInBackground;

    /// <summary>Paused by Escape or by leaving the game: any touch of the field goes on, and so does Space.</summary>
    private bool IsPausedByAbsence => gamePlay is { isPlaying: false, isEnded: false, isPausedByInterupt: true };

    private bool ShowsResumeTile => gamePlay is { isPlaying: false, noteResume.IsActiveAndEnabled: true };

    protected override void OnEnable() => Keyboard.Stroke += OnStroke;

    protected override void OnDisable()
    {
        Keyboard.Stroke -= OnStroke;
        for (int lane = 0; lane < fingers.Length; lane++)
            Lift(lane);
    }

    // Late, so that the camera has moved.
    protected override void OnLateUpdate()
    {
        foreach (var finger in fingers)
        {
            if (finger.Slide is not { shouldUpdateEffect: true } slide)
                continue;

            float y = gamePlay.cam.ScreenToWorld(finger.Landing).Y;
            finger.Pointer.MoveTo(finger.Landing with { X = ToScreen(new Vector2(slide.MiddleAt(y), y)).X });
        }
    }

    private void OnStroke(KeyStroke stroke)
    {
        int lane = LaneOf(stroke.Key);
        if (!stroke.IsDown && lane >= 0)
            Lift(lane);

        if (!stroke.IsDown || stroke.IsRepeat || Keyboard.IsTyping)
            return;

        if (lane >= 0)
            Press(lane);
        else if (stroke.Key == Key.Space && IsPausedByAbsence)
            TapBackground();
        else if (stroke.Key == Key.Space)
            TapTarget(laneX: null);
        else if (stroke.Key == Key.Escape && CanPause)
            gamePlay.Interrupt();
    }

    private static int LaneOf(Key key)
    {
        int lane = Layout.Count - 1;
        while (lane >= 0 && Layout[lane] != key)
            lane--;

        return lane;
    }

    private void Press(int lane)
    {
        KeyChanged?.Invoke(lane, true);
        if (TapTarget(gamePlay.LaneX(lane)))
            return;

        var next = LowestOrdinaryTile();
        if (TileIn(lane, next) is { } tile)
            PressTile(fingers[lane], tile);
        else if (next != null && IsInView(next))
            Land(fingers[lane], OnPlayedTile(lane) ?? new Vector2(gamePlay.LaneX(lane), NearestHeight(next)));
        else if (!gamePlay.isPlaying)
            TapBackground();
    }

    private void Lift(int lane)
    {
        fingers[lane].Slide = null;
        fingers[lane].Pointer.Release();
        KeyChanged?.Invoke(lane, false);
    }

    private void PressTile(Finger finger, TileBase tile)
    {
        float y = NearestHeight(tile);
        Land(finger, new Vector2(tile.MiddleAt(y), y));
        finger.Slide = tile as SlideTile;
        if (tile.isHit && eventBoxes?.BoxOn(tile) is { } box)
            Tap(new Vector2(box.Node.X, y), box.Node);
    }

    private TileBase? LowestOrdinaryTile()
    {
        TileBase? lowest = null;
        foreach (var tile in gamePlay.activeTiles)
        {
            if (tile is { IsWaiting: true } and not RedTile && !(lowest?.Node.Y <= tile.Node.Y))
                lowest = tile;
        }

        return lowest;
    }

    /// <summary>The lane's lowest waiting tile in view, passing over a red one that is hidden or lies below the next note.</summary>
    private TileBase? TileIn(int lane, TileBase? next)
    {
        TileBase? lowest = null;
        foreach (var tile in gamePlay.activeTiles)
        {
            bool isPassedOver = tile is RedTile red && (red.isFeverMode || red.Node.Y < next?.Node.Y);
            if (tile.lane == lane && tile.IsWaiting && !isPassedOver && IsInView(tile) && !(lowest?.Node.Y <= tile.Node.Y))
                lowest = tile;
        }

        return lowest;
    }

    /// <summary>
    /// The point of the line in the lane, if a played tile still lies across it there. A finger that comes down again on a hold that it
    /// let go of, or on a tap that it has just played, touches that tile, which is no mistake; so must the key.
    /// </summary>
    private Vector2? OnPlayedTile(int lane)
    {
        var point = new Vector2(gamePlay.LaneX(lane), gamePlay.syncLine.Y);
        return HitTest.At(ToScreen(point)).Node?.GetInParents<TileBase>() is { IsWaiting: false } ? point : null;
    }

    private bool IsInView(TileBase tile) => tile.Node.Y + Margin < gamePlay.top.Y && tile.Node.Y + tile.tileSizeY > gamePlay.bottom.Y;

    private float NearestHeight(TileBase tile) => NearestHeight(tile.Node.Y, MathF.Min(tile.Node.Y + tile.tileSizeY, tile.GetYTop()));

    /// <summary>The height between two others that is nearest the sync line.</summary>
    private float NearestHeight(float bottom, float top) => MathF.Max(bottom + Margin, MathF.Min(gamePlay.syncLine.Y, top - Margin));

    /// <summary>Taps a tile outside the note stream, if one waits for this lane's key or, with no lane, for any key.</summary>
    private bool TapTarget(float? laneX)
    {
        if (ShowsResumeTile)
        {
            TapBackground();
            return true;
        }

        return KeyTargets.Find(laneX, gamePlay.cam.View) is { } target
            && Tap(target.Face.Center with { Y = NearestHeight(target.Face.Bottom, target.Face.Top) }, target.Node);
    }

    /// <summary>What resumes a paused play that has no tile to press. Played tiles may cover some of the lanes.</summary>
    private void TapBackground()
    {
        for (int lane = 0; lane < fingers.Length; lane++)
        {
            var point = new Vector2(gamePlay.LaneX(lane), gamePlay.perfectLine.Y);
            if (HitTest.At(ToScreen(point)).Node is { } node && node.Get<FieldBackground>() != null && Tap(point, node))
                return;
        }
    }

    private bool Tap(Vector2 world, Node target)
    {
        var point = ToScreen(world);
        if (HitTest.At(point).Node?.IsWithin(target) != true)
            return false;

        tapper.Press(point);
        tapper.Release();
        return true;
    }

    // Only the field has colliders: a key must never press the button of a popup that lies over it.
    private void Land(Finger finger, Vector2 world)
    {
        finger.Landing = ToScreen(world);
        if (HitTest.At(finger.Landing).Node?.Get<Collider>() != null)
            finger.Pointer.Press(finger.Landing);
    }

    private Vector2 ToScreen(Vector2 world) => Vector2.Clamp(gamePlay.cam.WorldToScreen(world), Vector2.Zero, Display.Size - Vector2.One);

    private sealed class Finger
    {
        public VirtualPointer Pointer { get; } = new();

        /// <summary>Where on the screen it came down.</summary>
        public Vector2 Landing { get; set; }

        public SlideTile? Slide { get; set; }
    }
}
