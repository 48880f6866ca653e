using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Analytics.Segments;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests.Older;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Widgets.Effects;
using Tunevale.Game.Level.Older;
using Tunevale.Game.Meta.EventBoxes;
using Tunevale.Game.Play.Field.Older.Notes;
using Tunevale.Game.Play.Session.Older;
using Tunevale.Game.Play.Presentation.Older;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Play.Presentation.Sound.Older;
using Tunevale.Game.Player.Lives;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Player.Shop.Trial;
using Tunevale.Game.Player.Shop;

namespace Tunevale.Game.Play.Field.Older;

/// <summary>
/// The play field of the older engine. Notes stand still in <see cref="lineRoot"/>, whose units are the notes' own (a lane is 272 wide,
/// a short note 480 high), and the note camera rises over them. The camera follows the field's clock, which runs with the song: each
/// frame it rises by the note time that the song has played since the last one, so that it never drifts from the music.
/// </summary>
public partial class InGameUIControllerSyncOp3 : Component
{
    public const float screenRatioDefault = 0.5625f;
    public const int maxCacheDefault = 6;
    private const int Lanes = 4;

    /// <summary>Four lanes of 272.</summary>
    public const float FieldWidth = 1088f;

    /// <summary>Raised with each grade of a press: 3 perfect, 2 good, 1 the lowest.</summary>
    public static Action<int>? onTappedNote
    {
        get => RunState.Of<Events>().tapped;
        set => RunState.Of<Events>().tapped = value;
    }

    /// <summary>Raised when either presentation of a loss begins.</summary>
    public static Action? onMiss { get => RunState.Of<Events>().miss; set => RunState.Of<Events>().miss = value; }

    public static InGameUIControllerSyncOp3? Instance { get => RunState.Of<Events>().instance; private set => RunState.Of<Events>().instance = value; }

    /// <summary>Screen-width factor of the tuned screen.</summary>
    public static float scale { get => RunState.Of<Events>().scale; private set => RunState.Of<Events>().scale = value; }

    public Camera noteCamera = null!;
    public Node lineRoot = null!;
    public Node poolRoot = null!;
    public Node perfectRoot = null!;
    public Node? perfectImage;

    /// <summary>The bursts of a perfect press, one for each lane, on the perfect line.</summary>
    public List<ParticleEmitter> effectPerfect = [];

    /// <summary>The timing reference's line, shown with smoothness option 2.</summary>
    public Node pointStartLine = null!;

    /// <summary>The field's own short and long notes; each engine has its own.</summary>
    public Func<NoteBase> noteSimpleTemplate = null!;
    public Func<NoteBase> noteMultiTemplate = null!;
    public Func<NoteBonus> noteBonusTemplate = null!;
    public Func<NoteDie> noteDieTemplate = null!;
    public NoteBase startObj = null!;
    public EventBoxInGameController? boxController;

    /// <summary>Touches count only while set; the scene sets it at a new game.</summary>
    public bool gameStarted;

    /// <summary>Touches are read only while set.</summary>
    public bool canTouch;

    /// <summary>Grades every press as perfect, with the smoothness options 1 and 2.</summary>
    public bool offPerfect;

    public bool isSetupperfectImg;

    /// <summary>The pack offer that ends a theme trial.</summary>
    public BuyPackInMainGame? packUI;

    public ClassicGamePlaySyncOp3 gameplay = null!;
    public TunevaleSoundControlSyncOp3? audio1;
    public NoteTouchEffectManagement? noteTouchEffect;
    public NoteTouchEffect? touchEffect;

    public readonly Queue<NoteBase> poolNoteMulti = new();
    public readonly Queue<NoteBase> poolNoteSimple = new();

    /// <summary>The live notes, in the order they were spawned.</summary>
    public readonly List<NoteBase> listNoteActive = new(200);

    public readonly List<NoteBonus> listBonusTiles = new(8);
    public readonly List<int> LProgressNoteEvent = new(1000);
    public readonly Dictionary<int, TouchCover> dicTouchCover = [];
    public readonly Dictionary<int, ILongNote> dicTouch = [];

    /// <summary>How far the camera rose in the last frame.</summary>
    public Vector2 cacheDeltaMove;

    public float overlapValue = 0.2f;
    public float lastUpdateSync;

    public int fixStartHeight = 1140;

    /// <summary>The running number of spawned notes.</summary>
    public int globalIndexNote = -1;

    /// <summary>Friends' progress on the notes and the marker; the oldest field has none.</summary>
    public ProgessFriendPoint? friendPoint;

    /// <summary>Seconds that a theme trial lasts; below 0 until one starts.</summary>
    public float trialTime = -1f;

    // Bonus boxes.
    public bool isActiveBonusBox;
    public int boxSpawnwed;
    public readonly int[] cacheIndexRandom = new int[3];

    private readonly List<NoteBase> listCanReset = new(4);
    private readonly Subscriptions subscriptions = new();

    private static GameConfigModel Config => ConfigManager.Instance.configs;

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class Events
    {
        public Action<int>? tapped;
        public Action? miss;
        public InGameUIControllerSyncOp3? instance;
        public float scale = 1f;
    }

    private static TunevaleGameplayData PlayData => TunevaleGameplayData.Instance;

    private static GlobalService Session => GlobalService.Instance;

    /// <summary>The themes that draw their lanes a little narrower.</summary>
    private static readonly string[] NarrowThemes = ["BLUESKY", "STADIUM", "SUMMER", "POPULAR_LAYERED", "VALLEY", "ROCKCONCERT"];

    public virtual float tileWidth => NarrowThemes.Contains(Session.actionPhaseThemes) ? 270f : 272f;

    /// <summary>The oldest field keeps no play counters and hears no theme change.</summary>
    protected virtual bool IsOlderField => true;

    /// <summary>The perfect line's height above the camera, in field units.</summary>
    public float PerfectOffset => scale * Config.PERPECT_LOCATION;

    protected override void OnCreate()
    {
        Instance = this;
        OnCreated();
        int smooth = ABTestManager.Instance.GetABGamePlaySmooth();
        offPerfect = IsOlderField && smooth is 1 or 2;
        perfectRoot.SetActive(!offPerfect);
        pointStartLine.SetActive(false);
        CopyTimingLists(smooth);
        scale = screenRatioDefault / Display.Aspect;
        overlapValue = Config.overlapValue;
        if (touchEffect != null)
            noteTouchEffect = new NoteTouchEffectManagement(noteCamera, touchEffect);
    }

    protected override void OnEnable()
    {
        Pointers.MultiTouch = Config.USING_CODE_ONOFF_MULTITOUCH || Pointers.MultiTouch;
        if (noteTouchEffect == null && touchEffect != null)
            noteTouchEffect = new NoteTouchEffectManagement(noteCamera, touchEffect);
        Session.isGamePlay = true;
        Keyboard.Stroke += OnKeyStroke;
        if (!IsOlderField)
            return;

        LivesManager.Instance.isPause = true;
        string counter = Session.playmode == GAME_PLAY_MODE.ONLINE ? "CACHE_COUNT_PLAY_MULTIPLAY"
            : PlayData.IsChallengeMode() ? "CACHE_COUNT_PLAY_CHALLENGE"
            : "CACHE_COUNT_PLAY_SINGLE";
        Preferences.SetInt(counter, Preferences.GetInt(counter) + 1);
        MyFireBaseAnalytic.Instance.SegmentUserType();
        subscriptions.Add(MessageBusType.ChangeTilesThems, OnChangeTilesThemes);
    }

    protected override void OnDisable()
    {
        Session.isGamePlay = false;
        Session.isInTutorialNewUser = false;
        if (IsOlderField)
            LivesManager.Instance.isPause = false;
        subscriptions.Clear();
        Keyboard.Stroke -= OnKeyStroke;
        keyStrokes.Clear();
        if (Instance == this)
            Instance = null;
    }

    protected virtual void OnCreated()
    {
    }

    public void Setup(ClassicGamePlaySyncOp3 logic)
    {
        gameplay ??= logic;
        CreateTilesInStart();
        startObj.field = this;
        startObj.Node.SetParent(lineRoot);
        startObj.Node.LocalScale = Vector2.One;
        startObj.Node.LocalPosition = new Vector2(Rng.Range(0, Lanes) * tileWidth, -240f);
        startObj.PlaceBox();
        LogV2.Log("MODE: " + Session.playmode);
        if (Session.playmode == GAME_PLAY_MODE.ONLINE)
            startObj.Node.SetActive(false);
        OnSetUp();
    }

    /// <summary>At the end of the set-up, once the first notes are made.</summary>
    protected virtual void OnSetUp()
    {
    }

    public virtual void ResetForNewGame()
    {
        friendPoint?.Init();
        SetupInGameData();
        SetCamera(0);
        ((IStartNote)startObj).ResetForNewGame();
        foreach (var note in listNoteActive)
            PushToPool(note);
        foreach (var box in listBonusTiles)
            box.Node.Destroy();
        listBonusTiles.Clear();
        listNoteActive.Clear();
        dicTouchCover.Clear();
        dicTouch.Clear();
        LProgressNoteEvent.Clear();
        (distanTouchFalse, cacheLastPosLimit, cacheForContinue, tileOderSync) = (0f, float.MinValue, false, 0);
        ResetListUp();
        ResetListDown();
        noteTouchEffect?.OnGameReset();
        passEnding = false;
    }

    public void SetupInGameData()
    {
        audio1?.Setup();
        if (PlayData.currentThemes is { } theme && !isSetupperfectImg && theme.perfectImg is { } picture)
        {
            perfectImage = picture;
            picture.SetParent(perfectRoot);
            if (Session.playmode is GAME_PLAY_MODE.TUTORIAL or GAME_PLAY_MODE.ONLINE || theme.Node.LocalScale.X <= 0.1f)
                picture.LocalScale *= 10f;
            picture.LocalPosition = new Vector2(0f, picture.LocalY);
            isSetupperfectImg = true;
        }

        PlayData.ResetNewGame();
        perfectRoot.SetActive(true);
        if (Config.PERPECT_MODE && !offPerfect)
        {
            perfectRoot.LocalY = scale * Config.PERPECT_LOCATION;
            perfectImage?.LocalY = scale * Config.PERPECT_LOCATION_Y_SPRITE;
            perfectImage?.SetActive(Config.PERPECT_LINE);
        }
        else
        {
            perfectImage?.SetActive(false);
        }

        audio1?.ResetOnStart();
    }

    // ---- Pools ----

    public void CreateTilesInStart()
    {
        for (int i = 0; i < maxCacheDefault; i++)
        {
            poolNoteSimple.Enqueue(CreateNoteSimple("simple_" + i));
            poolNoteMulti.Enqueue(CreateNoteMulti("multi_" + i));
        }
    }

    public NoteBase PopSimple(string name) => Pop(poolNoteSimple, () => CreateNoteSimple(name));

    public NoteBase PopMulti(string name) => Pop(poolNoteMulti, () => CreateNoteMulti(name));

    public void PushToPool(NoteBase? note)
    {
        if (note == null)
            return;

        note.Reset();
        (note.isLongNote ? poolNoteMulti : poolNoteSimple).Enqueue(note);
        note.Node.SetActive(false);
    }

    private static NoteBase Pop(Queue<NoteBase> pool, Func<NoteBase> make)
    {
        var note = pool.Count > 0 ? pool.Dequeue() : make();
        note.Node.SetActive(true);
        return note;
    }

    private NoteBase CreateNoteSimple(string name) => Prepare(Styled<NoteSimpleSyncOp3>() ?? noteSimpleTemplate(), name, isLong: false);

    private NoteBase CreateNoteMulti(string name) => Prepare(Styled<NoteMultiSyncOp3>() ?? noteMultiTemplate(), name, isLong: true);

    /// <summary>
    /// The theme's note of that kind, when the player plays with the theme's notes. A theme without one turns the player's choice
    /// back to the standard notes, which are then used. The oldest field has no theme notes.
    /// </summary>
    private T? Styled<T>() where T : NoteBase
    {
        if (!IsOlderField || Session.actionPhaseThemes == "DEFAULT" || Session.GetStylesTiles() != 1 || PlayData.currentThemes is not { } theme)
            return null;
        if (theme.GetNoteStyle<T>() is { } make)
            return make();

        Session.SetStylesTiles(0);
        return null;
    }

    private T Prepare<T>(T note, string name, bool isLong) where T : NoteBase
    {
        note.Node.Name = name;
        note.field = this;
        note.isLongNote = isLong;
        poolRoot.With(note.Node);
        note.SetupInPool(poolRoot);
        note.Node.SetActive(false);
        return note;
    }

    // ---- Notes ----

    public void CreateNewNote(NoteData data, Vector3 spawnPos, int coffLoop, int tileIndex, int column)
    {
        globalIndexNote++;
        switch (data.type)
        {
            case NoteDataType.Dual_Multi:
                Pair(PopMulti("multi_buffer"), PopMulti("multi_buffer"));
                break;
            case NoteDataType.Multi:
                Single(PopMulti("multi_buffer"));
                break;
            case NoteDataType.Dual_Single:
                Pair(PopSimple("simple_buffer"), PopSimple("simple_buffer"));
                break;
            default:
                Single(PopSimple("simple_buffer"));
                break;
        }

        void Single(NoteBase note)
        {
            note.Setup(data, spawnPos, coffLoop, tileIndex, column, silent: false);
            note.globalIndex = globalIndexNote;
            Append(note);
            CheckBonusBox(note);
            OnSingleNoteCreated();
        }

        void Pair(NoteBase first, NoteBase second)
        {
            first.Setup(data, spawnPos, coffLoop, tileIndex, column, silent: false);
            second.Setup(data, spawnPos, coffLoop, tileIndex, PlayData.GetIndexOfCouple(column), silent: true);
            (first.globalIndex, second.globalIndex) = (globalIndexNote, globalIndexNote);
            (first.dual_note_referen, second.dual_note_referen) = (second, first);
            Append(first);
            Append(second);
        }
    }

    /// <summary>After a note that is not one of a pair has joined the live notes.</summary>
    protected virtual void OnSingleNoteCreated()
    {
    }

    private void Append(NoteBase note)
    {
        listNoteActive.Remove(note);
        listNoteActive.Add(note);
    }

    /// <summary>
    /// Moves the start note out of a lane where one of a new game's first notes stands level with it, to one of the lanes that are
    /// clear: a song whose first note comes at once would otherwise draw that note over the start note.
    /// </summary>
    public void KeepStartClear()
    {
        float bottom = startObj.Node.LocalY, top = bottom + NoteBase.ShortHeight;
        Span<bool> taken = stackalloc bool[Lanes];
        foreach (var note in listNoteActive)
        {
            bool level = note.OrNull() != null && note.Node.LocalY < top && note.Node.LocalY + note.height > bottom;
            if (level && note.indexColumn is >= 0 and < Lanes)
                taken[note.indexColumn] = true;
        }

        int lane = Math.Clamp((int)MathF.Round(startObj.Node.LocalX / tileWidth), 0, Lanes - 1);
        if (!taken[lane])
            return;

        int clear = taken.Count(false);
        if (clear == 0)
            return;

        for (int pick = Rng.Range(0, clear), i = 0; ; i++)
        {
            if (!taken[i] && pick-- == 0)
            {
                startObj.Node.LocalX = i * tileWidth;
                return;
            }
        }
    }

    public NoteBase? GetLastNoteActive() => listNoteActive.Count > 0 ? listNoteActive[^1] : null;

    public NoteBase? GetLastNoteGenerate()
    {
        if (listNoteActive.Count == 0)
            LogV2.LogWarning("Could return last generated note, returning null");
        return GetLastNoteActive();
    }

    public NoteBase? GetLastNoteCanTouch() => listNoteActive.Find(static note => note.IsClickable);

    public int GetCountNoteActive() => listNoteActive.Count;

    public void SetEntryInActiveListNoteActive(int n)
    {
        for (int i = 0; i < n && i < listNoteActive.Count; i++)
            listNoteActive[i].Node.SetActive(true);
    }

    /// <summary>The first clickable live note, or a silent one, which may be pressed out of turn.</summary>
    public bool CanTouchNote(NoteBase note) => note.isSilentNote || GetLastNoteCanTouch() == note;

    // ---- Positions, in the notes' units ----

    public float GetTopPositionY() => (float)cameraHeight + HalfViewHeight;

    public Vector2 GetBottomPosition() => new(FieldWidth, (float)cameraHeight - HalfViewHeight);

    /// <summary>
    /// A perfect press bursts in its lane. A burst still parked beyond the field's right edge is first brought to its lane.
    /// </summary>
    public void SetEffectPerfect(NoteBase note, int mode)
    {
        if (mode != 3 || effectPerfect.Count < 4 || note.indexColumn is < 0 or > 3)
            return;

        var effect = effectPerfect[note.indexColumn];
        if (effect.Node.LocalX > ParkedBeyond)
            effect.Node.LocalX = note.indexColumn * 270f - 405f;

        effect.Clear();
        effect.Play();
    }

    /// <summary>Where a perfect burst waits before it has a lane.</summary>
    public const float ParkedBeyond = 1200f;

    public Vector2 GetPerfectLocation() => new(0f, (float)cameraHeight + PerfectOffset);

    public Vector2 GetRootPositionHit(TouchCover touch) => ToField(noteCamera.ScreenToWorld(touch.position));

    public Vector2 DiagonPointYWithSpeedNote(Vector2 p) => new(p.X + 0.001f, p.Y - overlapValue);

    private float HalfViewHeight => noteCamera.OrthographicSize;

    /// <summary>The field's units from world units: the note layer stands with its first lane at the left edge of the view.</summary>
    public Vector2 ToField(Vector2 world) => world - lineRoot.Position;

    public Vector2 ToWorld(Vector2 local) => local + lineRoot.Position;

    // ---- Sounds ----

    public virtual void PlaySound(NoteBase note, float fromTime, float timeKeepSong, float speed)
    {
        if (audio1 == null)
            return;

        if (audio1.PlaySound(note.data, fromTime + Config.AUDIO_DELAY_PLAY, timeKeepSong, speed))
            StandOnSong(note.coffLoop, TunevaleSoundControlSyncOp3.GetFormTime(fromTime + Config.AUDIO_DELAY_PLAY));
    }

    public void PlaySoundStart() => audio1?.ResetOnStart();

    public void ForceStopSound() => audio1?.ForceStopSound();

    public void FadeOutSound() => audio1?.FadeOutMusic();

    public void CacheTouchForNote(TouchCover touch, ILongNote note) => dicTouch[touch.fingerId] = note;

    public void ClearCacheTouchForNote(TouchCover touch, ILongNote note)
    {
        if (dicTouch.TryGetValue(touch.fingerId, out var held) && held == note)
            dicTouch.Remove(touch.fingerId);
    }

    /// <summary>A new short note may take a friend's picture, outside online play and challenges.</summary>
    public void CanAddAvatarToNextNotes(NoteBase note)
    {
        if (ShowsFriends && note is NoteSimpleSyncOp3 simple)
            friendPoint!.GetFriendToShow(simple);
    }

    /// <summary>A finished note may have passed the friend on the marker.</summary>
    public void UpdateNewPointInProgressShowFriend()
    {
        if (ShowsFriends)
            friendPoint!.UpdateProgress();
    }

    private bool ShowsFriends => friendPoint != null && Session.playmode != GAME_PLAY_MODE.ONLINE && !PlayData.IsChallengeMode();

    public void PlayAnimGetBoxEvent(Vector2 pos) => boxController?.PlayAnimation(pos);

    public void CallMeDieOnline()
    {
        gameplay.CurrentState = GameState.GameOver;
        MessageBus.Annouce(MessageBusType.OnMeDieOnline);
    }

    public void PlayAutoGame()
    {
        gameplay.isListenThisSong = true;
        AnalyticsHelper.LogClickItem("Auto Play");
        startObj.Node.SetActive(false);
        gameplay.OnStartGame(false);
    }

    /// <summary>The back key leaves for the song list once a theme trial's pack offer shows.</summary>
    public void KeyBackInGame()
    {
        if (packUI is { isShowed: true })
            packUI.ReturnSongList();
    }

    /// <summary>The audio second of a note, from the song's speed sections.</summary>
    public float GetFormTime(NoteBase note) => TunevaleSoundControlSyncOp3.GetFormTime(note.data.timeAppear);

    // ---- Theme change ----

    private void OnChangeTilesThemes(Message _)
    {
        foreach (var note in listNoteActive)
            note.Node.Destroy();
        listNoteActive.Clear();
        foreach (var note in poolNoteSimple)
            note.Node.Destroy();
        foreach (var note in poolNoteMulti)
            note.Node.Destroy();
        poolNoteSimple.Clear();
        poolNoteMulti.Clear();
        CreateTilesInStart();
        gameplay.PrepareNewGame();
    }

    // ---- Bonus boxes ----

    public virtual void ActiveBonusBoxEvent()
    {
        isActiveBonusBox = ConfigManager.Instance.configsFrb.isActiveBoxEvent;
        if (!isActiveBonusBox)
            return;

        var next = PlayData.PointToNextStart;
        cacheIndexRandom[0] = Rng.Range(0, Math.Max(next[3], 1));
        cacheIndexRandom[1] = Rng.Range(next[3], Math.Max(next[4], next[3] + 1));
        cacheIndexRandom[2] = Rng.Range(next[4], Math.Max(next[5], next[4] + 1));
    }

    private void CheckBonusBox(NoteBase note)
    {
        if (!isActiveBonusBox || boxSpawnwed >= 3 || note.globalIndex < cacheIndexRandom[boxSpawnwed])
            return;

        var box = noteBonusTemplate();
        box.Node.Name = "bonus";
        box.field = this;
        box.bonusType = BonusType.Diamond;
        box.noteFollow = note;
        lineRoot.With(box.Node);
        box.Setup(note.data, Vector3.Zero, note.coffLoop, note.tileIndex, note.indexColumn, silent: true);
        box.Node.LocalY = note.Node.LocalY;
        listBonusTiles.Add(box);
        if (++boxSpawnwed >= 3)
            isActiveBonusBox = false;
    }
}
