using System.Diagnostics.CodeAnalysis;
using Tunevale.Game.Level.Generation;
using Tunevale.Game.Play.Field.Slides;
using Tunevale.Game.Play.Field.Tiles;

namespace Tunevale.Game.Play.Field;

// Chooses each tile's lane so that holds, slides, duals and companion phases can be played with two thumbs.
public sealed partial class GamePlayCore
{
    private const int NoLane = -1;
    private const int LeftEdge = 0;
    private const int RightEdge = MAX_LANE - 1;

    /// <summary>A note within this many ticks of a companion tile's end follows on from it.</summary>
    private const float CompanionGap = 16f;

    /// <summary>The lane chosen last.</summary>
    public int previousLanes = NoLane;

    /// <summary>The hold whose span later notes may fall into.</summary>
    public TileBase? previousHoldTile;

    public NoteData? lastCompanionNote;
    public int prevCompanionLane;

    public static int GetDualLane(int lane) => lane is >= LeftEdge and <= RightEdge ? Lanes.PartnerOf(lane) : LeftEdge;

    public static int RandomLane(int o1, int o2) => Rng.Range(0, 2) == 0 ? o1 : o2;

    public static bool isDualNote([NotNullWhen(true)] TileBase? prevTile) => prevTile?.noteData?.type.IsDual() == true;

    /// <summary>Chooses a lane, and remembers it for the next choice.</summary>
    public int GetLaneForTile(TileBase tile, float positionY, TileBase? prevTile)
    {
        var note = tile.noteData;
        if (tile is SlideTile)
            return previousLanes = SlideLane(prevTile);
        if (note.type == NoteDataType.Hold)
            return previousLanes = HoldLane(tile, prevTile);
        if (note is { inCompanionPhase: true, type: NoteDataType.Companion_Tile })
            return prevCompanionLane = CompanionLane(note, prevTile);
        if (note.inCompanionPhase && prevTile != null)
            return previousLanes = LaneBesideCompanion(prevTile);
        return previousLanes = LaneBesideHold(positionY, prevTile) ?? LaneAfterCompanion(note) ?? FreeLane(note, prevTile);
    }

    public bool IsInHoldTile(TileBase? tile) => tile != null && IsInHoldSpan(tile.Node.Y);

    /// <summary>With a hold on one edge and the last tile on the other, there is no thumb left for a pair.</summary>
    public bool CheckShouldRemoveDual(TileBase? prevTile) =>
        (prevTile?.lane, previousHoldTile?.lane) is (LeftEdge, RightEdge) or (RightEdge, LeftEdge);

    private static int OppositeEdge(int lane) => lane switch
    {
        LeftEdge => RightEdge,
        RightEdge => LeftEdge,
        _ => RandomLane(LeftEdge, RightEdge),
    };

    /// <summary>The other lane of the same half of the field.</summary>
    private static int Neighbour(int lane) => lane ^ 1;

    private static int LaneBesideCompanion(TileBase previous)
    {
        var note = previous.noteData;
        if (note.type != NoteDataType.Companion_Tile)
            return Neighbour(previous.lane);

        // The notes alternate from here, so their count decides where the first must go.
        return (previous.lane, IsOdd: note.countNotesDuringCompanion % 2 != 0) switch
        {
            (LeftEdge, true) => 2,
            (RightEdge, true) => 1,
            (LeftEdge, false) => RightEdge,
            _ => LeftEdge,
        };
    }

    private int SlideLane(TileBase? previous)
    {
        if (previous is not SlideTile { roundLength: var length })
            return OppositeEdge(previousLanes);

        bool changesEdge = length > SlideTile.Length3Note && length % SlideTile.Length2Note > SlideTile.Length2Note / 2f;
        return changesEdge ? FlippedEdge() : previousLanes;
    }

    private int HoldLane(TileBase hold, TileBase? previous)
    {
        int lastLane = previousLanes;
        if (isDualNote(previous))
        {
            if (previous.lane is LeftEdge or RightEdge)
                lastLane = previous.lane;
            if (previous.dual_tile is { lane: LeftEdge or RightEdge } partner)
                lastLane = partner.lane;
        }

        previousHoldTile = hold;
        return OppositeEdge(lastLane);
    }

    private int CompanionLane(NoteData companion, TileBase? previous)
    {
        lastCompanionNote = companion;
        if (previous == null)
            return RandomLane(LeftEdge, RightEdge);
        return previous.lane % 2 == 0 ? RightEdge : LeftEdge;
    }

    /// <summary>The notes during a hold, and the first after them, keep to the other half. A note past the hold forgets it.</summary>
    private int? LaneBesideHold(float y, TileBase? previous)
    {
        bool isInside = IsInHoldSpan(y);
        int? lane = isInside || IsInHoldTile(previous) ? GetLaneInHoldTile2(isDualNote(previous)) : null;
        if (!isInside || lane == null)
            previousHoldTile = null;
        return lane;
    }

    private int? GetLaneInHoldTile2(bool afterDual) => previousHoldTile?.lane switch
    {
        RightEdge when afterDual => LeftEdge,
        RightEdge when previousLanes < 0 => RandomLane(0, 1),
        RightEdge => Neighbour(previousLanes >= 2 ? 0 : previousLanes),
        LeftEdge when afterDual => RightEdge,
        LeftEdge => Neighbour(Math.Max(previousLanes, 2)),
        _ => null,
    };

    private int? LaneAfterCompanion(NoteData note)
    {
        if (lastCompanionNote is not { } last || MathF.Abs(note.midiTimeOn - (last.midiTimeOn + last.midiDuration)) >= CompanionGap)
            return null;
        return Neighbour(prevCompanionLane);
    }

    private int FreeLane(NoteData note, TileBase? previous)
    {
        if (note.isBeforeCompanionEven)
            return previousLanes switch { 1 => 2, 2 => 1, _ => RandomLane(1, 2) };
        if (previousLanes < 0)
            return Rng.Range(0, MAX_LANE);
        if (note.isBeforeCompanionOdd)
            return GetDualLane(previousLanes);
        if (previous is SlideTile slide)
            return LaneAfterSlide(slide);

        // Never the same lane, and never its partner.
        return previousLanes % 2 == 0 ? RandomLane(1, 3) : RandomLane(0, 2);
    }

    /// <summary>The edge away from the one near which the slide's path ends.</summary>
    private int LaneAfterSlide(SlideTile slide)
    {
        float diagonal = SlideTile.Length2Note;
        float rest = slide.roundLength % diagonal;
        bool isOnWayBack = (int)(slide.roundLength / diagonal) % 2 != 0;
        bool endsNearStart = isOnWayBack ? rest > diagonal / 2f : rest < diagonal / 2f;
        int lane = endsNearStart ? FlippedEdge() : previousLanes;
        return lane == LeftEdge && isDualNote(slide) && rest % (diagonal / 2f) <= diagonal / 4f ? 1 : lane;
    }

    private int FlippedEdge() => previousLanes == LeftEdge ? RightEdge : LeftEdge;

    private bool IsInHoldSpan(float y) => previousHoldTile is { } hold && y >= hold.Node.Y && y < hold.GetYTop();
}
