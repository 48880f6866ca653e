using Corvane.Utils;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Play.Field.Tiles;

namespace Tunevale.Game.Play.Field.Timing;

/// <summary>
/// Lets the field follow the height at which the player really taps: a press clearly off the sync line moves the line there, and the
/// tiles still above the screen move with it so that they arrive there on the beat. Under an A/B test the perfect line moves too.
/// </summary>
public sealed partial class ChangeSyncLineBaseOnTouch : Component
{
    private const int NotAsked = -2;

    /// <summary>How far the dead zone reaches beyond the perfect zone.</summary>
    private const float DeadZoneMargin = 0.1f;

    // The least room between the lines and the edges of the screen.
    private const float RoomBelowLine = 2.4f;
    private const float RoomBelowRemembered = 5.52f;
    private const float RoomAboveRemembered = 7.2f;

    /// <summary>The perfect line's local height, remembered from play to play.</summary>
    public static float currentSyncLinePosY { get => ThisRun.currentSyncLinePosY; set => ThisRun.currentSyncLinePosY = value; }

    /// <summary>The sync line.</summary>
    public Node endPos = null!;

    public Node endPosUpperBound = null!;
    public Node endPosLowerBound = null!;
    public GamePlayCore gamePlay = null!;

    /// <summary>For developers: the outline of the perfect zone.</summary>
    public LineRenderer? zonePerfect;

    private static bool firstPlay { get => ThisRun.firstPlay; set => ThisRun.firstPlay = value; }
    private static Vector2 minPos { get => ThisRun.minPos; set => ThisRun.minPos = value; }
    private static Vector2 maxPos { get => ThisRun.maxPos; set => ThisRun.maxPos = value; }
    private static int movingPerfectLineOption { get => ThisRun.movingPerfectLineOption; set => ThisRun.movingPerfectLineOption = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public float currentSyncLinePosY;
        public bool firstPlay = true;
        public Vector2 maxPos = new(0f, 999f);
        public Vector2 minPos = new(0f, -999f);
        public int movingPerfectLineOption = NotAsked;
    }

    private Vector2 posOriginal;

    public static bool IsActiveABMovingPerfectLine
    {
        get
        {
            if (movingPerfectLineOption == NotAsked)
                movingPerfectLineOption = AbtestController.Instance.GetOptionAb(ABName.AB_MOVING_PERFECT_LINE);
            return movingPerfectLineOption >= 0;
        }
    }

    protected override void OnCreate() => posOriginal = endPos.LocalPosition;

    // Not on enabling: grading must hear a press first, against the line as it stood.
    protected override void OnStart()
    {
        gamePlay.OnTileHit_PointerDown += OnTileHit;
        RestorePerfectLine();
        float halfZone = ConfigManager.Instance.configs.FACTOR_PERFECT * gamePlay.tileSizeY;
        endPosUpperBound.LocalY = halfZone + DeadZoneMargin;
        endPosLowerBound.LocalPosition = endPosUpperBound.LocalPosition with { Y = -(halfZone + DeadZoneMargin) };
        OutlinePerfectZone(halfZone);
        firstPlay = false;
    }

    protected override void OnDestroy() => gamePlay.OnTileHit_PointerDown -= OnTileHit;

    private void RestorePerfectLine()
    {
        if (firstPlay && IsActiveABMovingPerfectLine && gamePlay.perfectLine.Parent is { } space)
        {
            minPos = space.ToLocal(new Vector2(0f, gamePlay.bottom.Y + RoomBelowRemembered));
            maxPos = space.ToLocal(new Vector2(0f, gamePlay.top.Y - RoomAboveRemembered));
        }

        if (!firstPlay && currentSyncLinePosY > posOriginal.Y && !ConfigABThemeSelection.RunSelectionThemeV2)
            UpdatePerfectLine(Math.Clamp(currentSyncLinePosY, minPos.Y, maxPos.Y));
        else
            currentSyncLinePosY = posOriginal.Y;
    }

    private void OutlinePerfectZone(float half)
    {
        if (zonePerfect == null)
            return;

        var (left, right) = (gamePlay.left.LocalX, gamePlay.right.LocalX);
        zonePerfect.SetPoints(new(left, -half), new(right, -half), new(right, half), new(left, half), new(left, -half));
        zonePerfect.SetActive(FieldWatch.showDebugLine);
    }

    private void OnTileHit(TileBase tile, Vector2 worldPos)
    {
        if (worldPos.Y >= endPosLowerBound.Y && worldPos.Y <= endPosUpperBound.Y)
            return;

        if (tile.noteData.noteOrder != 0)
        {
            ChangeSyncLine(worldPos.Y, tile);
            return;
        }

        MoveLine(worldPos.Y);
        ChangeSyncLineFirstTileOrDeadAtTile(tile);
    }

    /// <summary>Moves the line as near to a world height as the screen allows, and answers by how much it rose.</summary>
    private float MoveLine(float y)
    {
        var (bottom, top, before) = (gamePlay.bottom.Y, gamePlay.top.Y, endPos.LocalY);
        endPos.Y = Math.Clamp(y, bottom + RoomBelowLine, top - (top - bottom) / 3f);
        UpdatePerfectLine(endPos.LocalY);
        return endPos.LocalY - before;
    }

    private void UpdatePerfectLine(float y)
    {
        if (!IsActiveABMovingPerfectLine)
            return;

        gamePlay.perfectLine.LocalY = currentSyncLinePosY = y;
        MessageBus.Annouce(MessageBusType.SyncLineChanged);
    }
}
