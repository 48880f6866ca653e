/*
 * Fits red notes into a chart by editing the notes in place: their visibility, type, lane and
 * length change, the list itself does not. Ordinary and red notes are picked into two lists that
 * share the note objects, so an edit made for one red note is seen when the next is placed. Run
 * thins the red list at random, then hands the rest in order to Place, which chooses by what lies
 * under them. A red note that fits no case stays hidden.
 */
using static Tunevale.Game.Level.Generation.MidiNoteGeneratorTest;
using static Tunevale.NoteDataType;

namespace Tunevale.Game.Level.Generation;

/// <summary>Shows a random share of a chart's red notes, which all start hidden, and makes room for them among the others.</summary>
internal sealed class RedTilePass(List<NoteData> notes, float tileTicks)
{
    /// <summary>
    /// Both lists keep the order of the notes, which must be by time: Drop and the twin check look
    /// only at neighbours.
    /// </summary>
    private readonly List<NoteData> ordinary = notes.FindAll(IsOrdinary);
    private readonly List<NoteData> reds = notes.FindAll(IsRedKey);

    public void Run(float share)
    {
        // Rounds down: a share of 0.5 of 5 notes keeps 2.
        int keep = (int)(share * reds.Count);
        if (keep < 1)
            return;

        // Dropping ends before placing starts, since Drop needs the holds at full length and
        // PlaceInside cuts them. One drop can take a whole run, so fewer than keep may remain.
        while (reds.Count > keep)
            Drop(Rng.Range(0, reds.Count));

        for (int i = 0; i < reds.Count; i++)
        {
            var red = reds[i];
            var twin = i + 1 < reds.Count && Coincide(red, reds[i + 1]) ? reds[++i] : null;
            Place(red, twin);
        }
    }

    private static bool IsNear(float a, float b) => MathF.Abs(a - b) <= HoldTolerance;

    private static bool Coincide(NoteData a, NoteData b) => IsNear(a.timeAppear, b.timeAppear) && IsNear(a.duration, b.duration);

    /// <summary>
    /// The end is excluded, so a hold cut at one red note no longer covers the later ones that lay
    /// under it.
    /// </summary>
    private static bool IsHeldAt(NoteData note, float time) =>
        note.duration > HoldTolerance && note.timeAppear <= time && time < note.EndTime();

    private static bool IsTappedAt(NoteData note, float time) => note.duration <= HoldTolerance && IsNear(note.timeAppear, time);

    /// <summary>The red notes under one hold go together: they were charted as its replacement.</summary>
    private void Drop(int index)
    {
        int first = index;
        int last = index;
        if (ordinary.Find(note => IsHeldAt(note, reds[index].timeAppear)) is { } hold)
        {
            while (first > 0 && hold.SpansTickOf(reds[first - 1]))
                first--;

            while (last + 1 < reds.Count && hold.SpansTickOf(reds[last + 1]))
                last++;
        }

        reds.RemoveRange(first, last - first + 1);
    }

    /// <param name="twin">A second red note of the same time and length.</param>
    private void Place(NoteData red, NoteData? twin)
    {
        // Two notes tell a lone note from a dual. A tap that a red note has already joined is a
        // lone Dual_Single here, matches no case and leaves the next red note hidden.
        var covered = ordinary.Where(note => IsTappedAt(note, red.timeAppear) || IsHeldAt(note, red.timeAppear)).Take(2).ToList();
        switch (covered)
        {
            case []:
                Show(red, twin);
                break;
            case [{ type: NoteDataType.Single } tap, ..]:
                PlaceBeside(tap, red, twin, Red_Tile_Single, Dual_Single, Red_Tile_Dual_Single);
                break;
            case [{ type: Multi } hold, ..] when red.duration != 0 && Coincide(red, hold):
                PlaceBeside(hold, red, twin, Red_Tile_Multi, Dual_Multi, Red_Tile_Dual_Multi);
                break;
            case [{ type: Multi } hold, ..]:
                PlaceInside([hold], red, twin, NoteDataType.Single);
                break;
            case [{ type: Dual_Single }, _]:
                TurnRed(covered, twin, Red_Tile_Dual_Single);
                break;
            case [{ type: Dual_Multi } hold, _] when red.duration != 0 && Coincide(red, hold):
                TurnRed(covered, twin, Red_Tile_Dual_Multi);
                break;
            case [{ type: Dual_Multi }, _]:
                PlaceInside(covered, red, twin, Dual_Single);
                break;
        }
    }

    private static void Show(NoteData red, NoteData? twin)
    {
        bool isHeld = red.duration != 0;
        red.excludeFromRendering = false;
        if (twin == null)
        {
            red.type = isHeld ? Red_Tile_Multi : Red_Tile_Single;
            return;
        }

        red.type = isHeld ? Red_Tile_Dual_Multi : Red_Tile_Dual_Single;
        ShowBeside(red, twin, red.type);
    }

    private static void ShowBeside(NoteData neighbour, NoteData red, NoteDataType kind)
    {
        red.excludeFromRendering = false;
        red.stringIndex = Lanes.PartnerOf(neighbour.stringIndex);
        red.type = kind;
    }

    /// <summary>One red note joins the note as a dual; two turn the note itself red.</summary>
    private static void PlaceBeside(
        NoteData note, NoteData red, NoteData? twin, NoteDataType redAlone, NoteDataType dual, NoteDataType redDual)
    {
        // With a twin, both red notes stay hidden and the recoloured note stands for them.
        note.type = twin == null ? dual : redAlone;
        if (twin == null)
            ShowBeside(note, red, redDual);
    }

    /// <summary>A dual has no lane to spare, so one of its tiles turns red for each red note.</summary>
    private static void TurnRed(List<NoteData> dual, NoteData? twin, NoteDataType kind)
    {
        dual[1].type = kind;
        if (twin != null)
            dual[0].type = kind;
    }

    /// <summary>Ends the holds where the red note starts. What is left of them may be only a tap, or nothing.</summary>
    private void PlaceInside(List<NoteData> holds, NoteData red, NoteData? twin, NoteDataType tapKind)
    {
        bool isRedHeld = red.duration != 0;
        // A held red note that outlasts the hold is given up before anything is changed.
        if (isRedHeld && red.EndTime() > holds[0].EndTime() + HoldTolerance)
            return;

        float ticks = red.midiTimeOn - holds[0].midiTimeOn;
        float seconds = red.timeAppear - holds[0].timeAppear;
        // With tiles of 96 ticks, a red note 240 ticks in leaves 144 to spare, so the hold stays
        // held up to it; 90 ticks in, it becomes a tap.
        bool staysHeld = ticks - tileTicks > MidiOnTolerance;
        foreach (var hold in holds)
        {
            hold.midiDuration = ticks;
            hold.HoldFor(staysHeld ? seconds : 0);
            // A red tap at the very start of the hold takes its place.
            if (!isRedHeld && ticks <= MidiOnTolerance)
                hold.excludeFromRendering = true;
            else if (!staysHeld)
                hold.type = tapKind;
        }

        Show(red, twin);
    }
}
