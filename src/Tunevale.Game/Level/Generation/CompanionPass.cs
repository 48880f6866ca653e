/*
 * Takes the companions in list order, thinning the notes during each one and then clearing those
 * just before it. Thinning must come first, since it stores the count whose parity clearing copies
 * to the preceding note. Notes are only marked as excluded here; the caller removes them from the
 * list afterwards.
 */
using static Tunevale.Game.Level.Generation.MidiNoteGeneratorTest;

namespace Tunevale.Game.Level.Generation;

/// <summary>One hand holds a companion tile, so the notes during it and the two before it must be playable with the other.</summary>
internal static class CompanionPass
{
    public static void Run(List<NoteData> notes)
    {
        NoteData? previous = null;
        foreach (var companion in notes.Where(IsCompanion))
        {
            ThinNotesDuring(companion, previous, notes);
            ClearTheWayTo(companion, notes.FindAll(note => !note.excludeFromRendering));
            previous = companion;
        }
    }

    private static bool IsCompanion(NoteData note) => note.type == NoteDataType.Companion_Tile;

    private static void ThinNotesDuring(NoteData companion, NoteData? previous, List<NoteData> notes)
    {
        var during = notes.FindAll(note => !IsCompanion(note) && companion.SpansTickOf(note));
        int count = during.Count;
        // The filter is evaluated lazily, so a partner hidden by an earlier round is skipped when
        // its turn comes.
        foreach (var note in during.Where(note => !note.excludeFromRendering))
        {
            if (DropPartner(note, during))
                count--;

            bool crowdsPrevious = previous != null && note.midiTimeOn - previous.EndTick() < MinTileTicks;
            // Hiding happens only at an even count. With 4 notes, none paired and two crowding the
            // previous companion, the first is hidden, leaving 3, and the second stays.
            if (crowdsPrevious && int.IsEvenInteger(count))
            {
                note.excludeFromRendering = true;
                count--;
            }
            else
            {
                note.inCompanionPhase = true;
            }
        }

        companion.inCompanionPhase = true;
        companion.countNotesDuringCompanion = count;
    }

    /// <param name="notes">Only those still shown, or the half of a dual that an earlier companion left would be hidden too.</param>
    private static void ClearTheWayTo(NoteData companion, List<NoteData> notes)
    {
        if (LastBefore(companion, notes) is not { } before)
            return;

        DropPartner(before, notes);
        // A note still held when the companion appears is cut to end there. If the gap in ticks is
        // not above MinTileTicks, it loses its hold and becomes a single.
        if (before.EndTime() > companion.timeAppear)
        {
            before.midiDuration = companion.midiTimeOn - before.midiTimeOn;
            bool staysHeld = before.midiDuration > MinTileTicks;
            before.HoldFor(staysHeld ? companion.timeAppear - before.timeAppear : 0);
            if (!staysHeld)
                before.type = NoteDataType.Single;
        }

        before.isBeforeCompanionOdd = int.IsOddInteger(companion.countNotesDuringCompanion);
        before.isBeforeCompanionEven = !before.isBeforeCompanionOdd;
        if (LastBefore(before, notes) is { } earlier)
            DropPartner(earlier, notes);
    }

    /// <summary>
    /// Finds the nearest earlier note only because the list is in time order; notes of the same
    /// instant do not count.
    /// </summary>
    private static NoteData? LastBefore(NoteData note, List<NoteData> notes) => notes.FindLast(other => other.timeAppear < note.timeAppear);

    /// <summary>Hides the first other note of the same instant, so that this one stands alone.</summary>
    private static bool DropPartner(NoteData note, List<NoteData> among)
    {
        if (among.Find(other => other != note && other.timeAppear == note.timeAppear) is not { } partner)
            return false;

        partner.excludeFromRendering = true;
        // A dual kind without its partner would be wrong, so the survivor takes the matching lone
        // kind.
        note.type = note.type switch
        {
            NoteDataType.Dual_Single => NoteDataType.Single,
            NoteDataType.Dual_Multi => NoteDataType.Multi,
            _ => note.type,
        };
        return true;
    }
}
