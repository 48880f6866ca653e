using Corvane.Utils;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Play.Field.Tiles.Prompts;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Field.Scoring;

/// <summary>
/// Counts the three stars and three crowns of a play as one number from 0 to 6. A pass has three star notes: those of the first pass
/// each earn a star, and the fourth, sixth and ninth of the play a crown.
/// </summary>
public sealed class StarCrownManager : SingletonMono<StarCrownManager>
{
    /// <summary>A star note this many tiles after the last, or fewer, is part of the same one.</summary>
    public const int MIN_NOTE_CHANGE_STAR = 5;

    public const int MostStars = 6;

    private const int StarNotesInPass = 3;
    private const int SecondCrownTrack = 6;
    private const int ThirdCrownTrack = 9;

    /// <summary>Seconds between the stars when they are counted up to a checkpoint.</summary>
    private const float CountUpStep = 0.1f;

    public GamePlayCore gamePlay = null!;

    /// <summary>For each count, the number of tiles from the start of the play at which it is reached.</summary>
    public readonly int[] pointToNextStar = new int[MostStars + 1];

    public int currentStar;
    public int totalNote;

    /// <summary>The star notes were placed by proportion, as the song's sections do not give three.</summary>
    public bool isAuto;

    /// <summary>The star notes passed so far, over all passes.</summary>
    public int indexTrack;

    /// <summary>The number of a star note's tile that was taken away unhit, or 0.</summary>
    private int cacheIndextileRemove;

    /// <summary>The number of the latest star note's tile.</summary>
    private int tileBefore = -1;

    /// <param name="manualPlay">False when the count was set from outside, not earned.</param>
    public delegate void StarChangeHandler(int star, bool manualPlay);

    public static event StarChangeHandler? onStarChange
    {
        add => ThisRun.onStarChange += value;
        remove => ThisRun.onStarChange -= value;
    }

    /// <summary>A tile was counted: hit, forgiven or, if red, left alone.</summary>
    public static event Action? onTileRemoved
    {
        add => ThisRun.onTileRemoved += value;
        remove => ThisRun.onTileRemoved -= value;
    }

    /// <summary>A tile was taken away before it could be counted.</summary>
    public static event Action? onTileRemovedForSync
    {
        add => ThisRun.onTileRemovedForSync += value;
        remove => ThisRun.onTileRemovedForSync -= value;
    }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public StarChangeHandler? onStarChange;
        public Action? onTileRemoved;
        public Action? onTileRemovedForSync;
    }

    public static bool IsStarNote(NoteData? note) => note is { noteEvent: >= 2 } && note.noteEvent % 2 == 0;

    /// <param name="duration">The song's length in seconds.</param>
    public void OnGameSetUp(List<NoteData> noteDatas, ConfigSongDataItem songItem, float duration)
    {
        currentStar = indexTrack = cacheIndextileRemove = 0;
        tileBefore = -1;
        SetUpStarPoint(noteDatas, songItem, duration);
    }

    public void SetUpStarPoint(List<NoteData> noteDatas, ConfigSongDataItem songItem, float duration)
    {
        totalNote = noteDatas.Count;
        isAuto = NeedsAutomaticStars(songItem);
        if (isAuto)
            songItem.UpdateSongTrackClip(duration);

        int[] notes = isAuto ? MarkStarNotes(noteDatas) : FindStarNotes(noteDatas);
        var (first, second, last) = (notes[0], notes[1], notes[2]);
        new[] { 0, first, second, last, last + first + 1, 2 * last + 1, 3 * last + 2 }.CopyTo(pointToNextStar, 0);
    }

    public void OnTileHit(TileBase tile, Vector2 hitPosition)
    {
        ThisRun.onTileRemoved?.Invoke();
        if (currentStar == MostStars)
            return;

        if (cacheIndextileRemove >= 1 && tile.globalIndex > cacheIndextileRemove)
        {
            cacheIndextileRemove = 0;
            indexTrack++;
            OnChangeTrack();
            return;
        }

        if (!IsStarNote(tile.noteData))
            return;

        if (tile.globalIndex - tileBefore > MIN_NOTE_CHANGE_STAR)
        {
            indexTrack++;

            // A count set to the second crown from outside stands one star note short of it.
            if (currentStar == 5 && indexTrack == SecondCrownTrack)
                return;
            OnChangeTrack();
        }

        tileBefore = tile.globalIndex;
    }

    public void OnRemoveTileForSync(TileBase tileRemove)
    {
        ThisRun.onTileRemovedForSync?.Invoke();
        if (IsStarNote(tileRemove.noteData))
            cacheIndextileRemove = tileRemove.globalIndex;
    }

    /// <summary>Sets the count from outside, as the skip to a checkpoint does.</summary>
    public void UpdateStar(int star, bool manual)
    {
        indexTrack = TrackAt(star);
        currentStar = star;
        Publish(manual);
    }

    public void OnStartFromCheckPoint(int star, int score) => StartRoutine(ChangeStarWithStep(star));

    protected override void OnCreate() => singleton = this;

    protected override void OnEnable()
    {
        gamePlay.OnTileHit_PointerDown += OnTileHit;
        gamePlay.OnShieldHit_Completed += OnTileHit;
        gamePlay.OnRedTile_OutScreen += OnTileHit;
        gamePlay.OnRemoveTileForSync += OnRemoveTileForSync;
        TileStart.onStartInCheckPoint += OnStartFromCheckPoint;
    }

    protected override void OnDisable()
    {
        gamePlay.OnTileHit_PointerDown -= OnTileHit;
        gamePlay.OnShieldHit_Completed -= OnTileHit;
        gamePlay.OnRedTile_OutScreen -= OnTileHit;
        gamePlay.OnRemoveTileForSync -= OnRemoveTileForSync;
        TileStart.onStartInCheckPoint -= OnStartFromCheckPoint;
    }

    private static bool NeedsAutomaticStars(ConfigSongDataItem song) =>
        song.SongTrackClip is not [var first, var second, var third, ..] || first == second || second == third
        || song.Types_S == SongTypes.AUTO_GENERATED || song.IsAutoSongTrackClip;

    /// <summary>The places of the first three star notes; 0 for any that is missing.</summary>
    private static int[] FindStarNotes(List<NoteData> notes) =>
        [.. notes.Index().Where(note => IsStarNote(note.Item)).Select(note => note.Index).Concat([0, 0, 0]).Take(StarNotesInPass)];

    private static int[] MarkStarNotes(List<NoteData> notes)
    {
        int[] places = [(int)(0.3f * notes.Count), (int)(0.6f * notes.Count), Math.Max(0, notes.Count - 1)];

        // A star note left over from the song's own sections would be a fourth in every pass.
        foreach (var note in notes.Where(IsStarNote))
            note.noteEvent = -1;
        for (int i = 0; i < places.Length && notes.Count > 0; i++)
            notes[places[i]].noteEvent = 2 * (i + 1);
        return places;
    }

    /// <summary>The star notes that count as passed in a play that starts with this count.</summary>
    private static int TrackAt(int star) => star switch
    {
        <= StarNotesInPass => star,
        < MostStars => star + 1,
        _ => ThirdCrownTrack,
    };

    private void OnChangeTrack()
    {
        if (indexTrack <= StarNotesInPass + 1)
            AddStar(currentStar + 1);
        else if (indexTrack == SecondCrownTrack)
            AddStar(5);
        else if (indexTrack == ThirdCrownTrack)
            AddStar(MostStars);
    }

    private void AddStar(int star)
    {
        currentStar = star;
        Publish(manualPlay: true);
        if (star == 3 && GlobalService.Instance.CurrentSongPlay is { } song)
            AnalyticsHelper.LogSongEnd3Stars(song, "normal");
    }

    private void Publish(bool manualPlay)
    {
        Counter.star = currentStar;
        ThisRun.onStarChange?.Invoke(currentStar, manualPlay);
        MessageBus.Annouce(MessageBusType.ActionPhaseBG, currentStar);
    }

    private IEnumerator ChangeStarWithStep(int star)
    {
        if (currentStar == star)
            yield break;

        indexTrack = TrackAt(star);
        yield return null;
        for (int step = 1; step <= star; step++)
        {
            AddStar(step);
            yield return Wait.Seconds(CountUpStep);
        }
    }
}
