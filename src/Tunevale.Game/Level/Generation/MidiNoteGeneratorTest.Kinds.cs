using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Level.Generation;

public sealed partial class MidiNoteGeneratorTest
{
    /// <summary>Seconds within which two notes start together.</summary>
    internal const float DualTolerance = 0.005f;

    /// <summary>Seconds within which two lengths are the same, and below which a note is not held.</summary>
    internal const float HoldTolerance = 0.01f;

    private const int NoMood = -1;

    public static bool CanAddSlideNote(GameMode gameMode) => gameMode is GameMode.Slider or GameMode.Both;

    /// <summary>Whether the other note starts while this one is held.</summary>
    public static bool IsInDuration(NoteData note, NoteData other) => StartsWithin(note, other, 0, note.duration);

    /// <summary>As <see cref="IsInDuration"/>, but the other note may also start a moment early.</summary>
    public static bool IsHoldNote(NoteData note, NoteData other) => StartsWithin(note, other, HoldTolerance, note.duration);

    /// <summary>Whether the other note is an ordinary one that starts while this sound tile lasts.</summary>
    public static bool InNoteSfx(NoteData note, NoteData other, float extra) =>
        other.nodeID < noteSfxId && StartsWithin(note, other, 0, note.duration + extra);

    /// <summary>Makes a note last exactly until the target starts.</summary>
    public static void LegatoNotes(NoteData note, NoteData target)
    {
        note.duration = target.timeAppear - note.timeAppear;
        note.durationScaleApplied = note.duration / target.speedBegin;
    }

    /// <summary>Makes a dual of two neighbouring notes when they belong together.</summary>
    public static void CheckCombie2Notes(NoteData note1, NoteData note2)
    {
        if (MathF.Abs(note1.timeAppear - note2.timeAppear) <= DualTolerance)
        {
            if (IsOrdinary(note1) == IsOrdinary(note2))
                MakeDual(note1, note2);
        }
        else if (IsSoundTile(note1) && IsSoundTile(note2))
        {
            if (note1.type == NoteDataType.Single)
                note1.type = note2.type = NoteDataType.Dual_Single;

            if (note1.mood != NoMood)
                note2.mood = NoMood;
        }
    }

    /// <summary>Gives the time-ordered notes their special kinds, and removes those that are not to be shown.</summary>
    /// <param name="isNewSfxMidi">Whether the chart is an effect chart; any other only gets its duals.</param>
    public void GenerateGameMode(List<NoteData> notesList, bool isNewSfxMidi)
    {
        if (notesList.Count == 0)
            return;

        var wanted = isNewSfxMidi ? Features : TileFeatures.None;
        var absorbed = new HashSet<NoteData>();
        bool hasMoods = AssignKinds(notesList, wanted, hasSounds: isNewSfxMidi && sfx.Count > 0, absorbed);
        new RedTilePass(notesList, tickPerTile).Run(wanted.RedShare);
        if (wanted.Companions)
            CompanionPass.Run(notesList);

        notesList.RemoveAll(note => note.excludeFromRendering);
        if (hasMoods && notesList is [{ mood: NoMood } opening, ..])
            opening.mood = 0;

        GlobalService.Instance.isMoodChangeAvailable = hasMoods;
        notesList.RemoveAll(absorbed.Contains);
        foreach (var first in notesList.Take(notesList is [var head, ..] && head.type.IsPlayableDual() ? 2 : 1))
            first.noteOrder = 0;
    }

    public int CheckMoodNote(float time) => moodMap.GetValueOrDefault(time, NoMood);

    /// <summary>When a sound starts exactly with the note, gives it every sound of the next <paramref name="span"/> seconds.</summary>
    public void HelperSetSfxForNotes(NoteData note, float span)
    {
        int first = sfx.IndexOfKey(note.timeAppear);
        if (first < 0)
            return;

        note.sfxes ??= [];
        note.sfxes.Clear();
        float last = note.timeAppear + (span - DualTolerance);
        for (int i = first; i < sfx.Count && sfx.Keys[i] <= last; i++)
            AddSounds(note, sfx.Keys[i], sfxSyncTime.GetValueOrDefault(sfx.Keys[i], sfx.Keys[i]));
    }

    internal static bool IsOrdinary(NoteData note) => note.nodeID < noteSfxId;

    internal static bool IsRedKey(NoteData note) => note.nodeID is >= redNoteId and < sliderNoteId;

    private static bool IsSoundTile(NoteData note) => note.nodeID is >= noteSfxId and < redNoteId;

    private static bool IsSoundCarrier(NoteData note) => note.nodeID is noteSfxId or noteSfxId + 1;

    private static bool StartsWithin(NoteData note, NoteData other, float lead, float length) =>
        other != note && length > HoldTolerance
        && other.timeAppear >= note.timeAppear - lead && other.timeAppear <= note.timeAppear + length - HoldTolerance;

    private static void MakeDual(NoteData note1, NoteData note2)
    {
        var heldKind = IsOrdinary(note1) ? NoteDataType.Dual_Multi : NoteDataType.Dual_Multi_Sfx;
        bool areHeld = note1.type != NoteDataType.Single && note2.type != NoteDataType.Single;
        note1.type = note2.type = areHeld ? heldKind : NoteDataType.Dual_Single;
        note1.sfxes = note2.sfxes = note1.sfxes ?? note2.sfxes;
    }

    /// <param name="absorbed">Collects the notes that a slide or a sound carrier takes the place of.</param>
    /// <returns>Whether any note got a mood.</returns>
    private bool AssignKinds(List<NoteData> notes, TileFeatures wanted, bool hasSounds, HashSet<NoteData> absorbed)
    {
        bool hasMoods = false;
        NoteData? previous = null;
        foreach (var note in notes.Where(note => !IsRedKey(note)))
        {
            if (wanted.Moods)
            {
                note.mood = CheckMoodNote(note.timeAppear);
                hasMoods |= note.mood != NoMood;
            }

            if (wanted.Slides && note.nodeID == sliderNoteId)
            {
                note.type = NoteDataType.Slide;
                absorbed.UnionWith(notes.Where(other => IsInDuration(note, other)));
                previous = note;
                continue;
            }

            bool isCarrier = hasSounds && IsSoundCarrier(note);
            if (isCarrier)
                CarrySounds(note, notes, absorbed);
            else if (hasSounds)
                GiveOwnSounds(note);

            if (previous != null)
                CheckCombie2Notes(previous, note);

            if (isCarrier || !absorbed.Contains(note))
                previous = note;
        }

        return hasMoods;
    }

    /// <summary>A carrier plays the sounds of the ordinary notes under it, which then go.</summary>
    private void CarrySounds(NoteData carrier, List<NoteData> notes, HashSet<NoteData> absorbed)
    {
        float extra = carrier.type == NoteDataType.Single ? carrier.realDuration : 0;
        carrier.sfxes = [];
        foreach (var carried in notes.Where(other => InNoteSfx(carrier, other, extra) && sfx.ContainsKey(other.timeAppear)))
        {
            AddSounds(carrier, carried.timeAppear, carried.timeAppearScaleApplied);
            absorbed.Add(carried);
        }
    }

    private void GiveOwnSounds(NoteData note)
    {
        note.sfxes ??= [];
        if (note.type == NoteDataType.Single)
            HelperSetSfxForNotes(note, note.realDuration > HoldTolerance ? note.realDuration : DualTolerance);
        else if (note.type == NoteDataType.Multi)
            HelperSetSfxForNotes(note, note.duration);
    }

    private void AddSounds(NoteData note, float chartTime, float audioTime)
    {
        foreach (string name in sfx[chartTime])
            note.sfxes!.Add(new NoteSfx { trackName = name, timeAppear = chartTime - note.timeAppear, timeSyncMusic = audioTime });
    }
}
