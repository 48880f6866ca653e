using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Level.Generation;
using Tunevale.Game.Meta.Saga;
using Tunevale.Game.Play.Field.EndBonus;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Field.Shielding;
using Tunevale.Game.Play.Field.Slides;
using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Field;

/// <summary>
/// The play field. Tiles stand still and the camera rises over them in time with the song, one pass of the song after another, each
/// faster than the last. Grading, score, stars and every effect follow its events.
/// </summary>
public sealed partial class GamePlayCore : SingletonMono<GamePlayCore>, ICheckHitTile
{
    public const int MAX_LANE = Lanes.Count;

    /// <summary>The height of a one-note tile, in world units.</summary>
    public const float TileHeight = 4.8f;

    private const string NativeAudioPreference = "gm_use_native_audio";

    public ITileProvider tileProvider = null!;

    /// <summary>Shown, by way of its parent, when a paused play has no tile in view to go on with.</summary>
    public SpriteRenderer? noteResume;

    /// <summary>Where a tile's centre stands when the song reaches its note.</summary>
    public Node syncLine = null!;

    /// <summary>Where a tile's centre scores best.</summary>
    public Node perfectLine = null!;

    public Node left = null!;
    public Node right = null!;
    public Node top = null!;
    public Node bottom = null!;
    public Camera cam = null!;

    /// <summary>The camera's node.</summary>
    public Node trans = null!;

    public EndLoopBonusControl? endLoopBonusControl;
    public ShieldActivation? shield;
    public FeverModeController? fever;

    /// <summary>Tiles that the scene brings along. They are lined up out of view.</summary>
    public List<TileBase> tiles = [];

    public bool autoCalculateAnchors = true;

    /// <summary>The width of a lane.</summary>
    public float tileSizeX;

    public float tileSizeY = TileHeight;

    /// <summary>The tiles on the field in the order they were set up, which as a rule is the lowest first.</summary>
    public readonly List<TileBase> activeTiles = [];

    public List<NoteData> noteDatas = [];

    /// <summary>The shield is enabled for this play.</summary>
    public bool abtestShield;

    /// <summary>A forgiven tile takes a shield hit, which earns nothing, instead of a plain hit.</summary>
    public bool newShieldGameplay;

    public bool abtestMoodChange;

    /// <summary>Tiles are hit by themselves as they reach the sync line.</summary>
    public bool isAutoplay { get; set; }

    private static GlobalService Context => GlobalService.Instance;

    private static AbtestController Tests => AbtestController.Instance;

    /// <summary>The x of a lane's centre.</summary>
    public float LaneX(int lane) => left.X + tileSizeX * lane + tileSizeX / 2f;

    /// <summary>Prepares a play. <see cref="FindLoadError"/> then tells whether it can start.</summary>
    /// <param name="trackDuration">The start times of the speed sections, separated by semicolons.</param>
    /// <param name="trackScale">The speed factor of each section, likewise.</param>
    /// <param name="speed">The song's scroll speed; <see cref="oldReferenceSpeed"/> is four tiles a second.</param>
    /// <param name="clip">The song, needed only when it does not play on the native player.</param>
    public void Setup(
        string trackDuration, string trackScale, float speed, float scaleBegin, bool isChangePitch, List<NoteData>? notes, AudioClip? clip)
    {
        LogV2.Log($"Setup: trackDuration: {trackDuration} trackScale: {trackScale} speed: {speed} speedBegin: {scaleBegin}");
        strTrackDuration = trackDuration;
        strTrackScale = trackScale;
        sections = null;
        noteDatas = notes ?? [];
        this.isChangePitch = isChangePitch;
        SetBeginSpeed(speed);
        source?.Clip = clip;
        currentLoop = 0;
        CurrentScale = scaleBegin;
        indexTile = -1;
        AnalyticsHelper.SetLevel([.. noteDatas.Select(note => note.nodeID)], noteDatas.Count == 0 ? 0 : noteDatas[^1].timeAppear, SongLength);
        OnGameSetUp?.Invoke();
        FieldWatch.coreSetUp?.Invoke(this);
        meStartDidLogged = false;

        // What the field shows only once the song runs (the star bar's light at the first hit, the grades, fever) is drawn once now,
        // behind the loading panel, so that the card has made what draws it before the clock starts instead of in the song's first frames.
        // The card keeps that for the run: the songs after the first do not pay for it again.
        if (!Renderer.HasPrepared)
            Renderer.Prepare(Node.Parent ?? Node);
    }

    /// <summary>Why the level that was set up cannot be played with the current tile set, for the log; null when it can.</summary>
    public string? FindLoadError()
    {
        if (noteDatas.Count == 0)
            return "the level has no notes";
        if (!IsSongOpen)
            return "can't found audio clip";
        if (!Sections.AreUsable || !(speedBegin * CurrentScale > 0f))
            return $"the speeds \"{strTrackScale}\" do not fit the sections \"{strTrackDuration}\"";

        foreach (var note in noteDatas)
        {
            if (note.indexTrack < 1 || note.indexTrack > TrackDurationScaled.Count)
                return $"note {note.noteOrder} lies in speed section {note.indexTrack}, which the song does not have";
            if (tileProvider?.CanServe(note.type) != true)
                return $"the tile set has no tile for a note of kind {note.type}";
        }

        return null;
    }

    /// <summary>Turns the shield on, once, in the modes and for the players that have it.</summary>
    public void CheckShieldGameplay()
    {
        bool modeHasShield =
            Context.playmode is GAME_PLAY_MODE.NORMAL or GAME_PLAY_MODE.TUTORIAL or GAME_PLAY_MODE.EVENTSAGA or GAME_PLAY_MODE.DAILY_QUEST;
        if (abtestShield || shield == null || !modeHasShield || !Tests.IsIn(ABName.AB_GAMEPLAY_SHIELD_V2))
            return;

        abtestShield = true;
        shield.SetActive(true);
        shield.Setup();
        newShieldGameplay = shield.IsNewGameplay;
    }

    public bool isActiveShield() => abtestShield && shield is { IsShieldActive: true };

    public void ShowQuitShield()
    {
        if (abtestShield)
            shield?.QuitGameplay();
    }

    public bool IsInFeverMode() => fever is { isInfeverMode: true };

    public void CheckFeverModeCond() => fever?.CheckFeverModeCondition(Counter.current_perfect_streak);

    /// <summary>A saga goal was reached: the tiles that the player has not seen yet are not needed.</summary>
    public void onCompleteEvent(int point)
    {
        for (int i = activeTiles.Count - 1; i >= 0; i--)
        {
            if (activeTiles[i].Node.Y > top.Y)
                ReuseTile(activeTiles[i]);
        }
    }

    protected override void OnCreate()
    {
        singleton = this;
        player = TunevaleNativeAudio.Instance;
        useNativeAudio = WantsNativeAudio();
        abtestMoodChange = Tests.IsIn(ABName.AB_MOOD_CHANGE2);
        CheckShieldGameplay();
        ReadHitBoxTest();
        trans = cam.Node;
        TileBase.CurrentCamera = cam;
        isAutoplay = GameConsts.isPlayAuto;
        CurrentScale = 1f;
        SetEndlessMode();
    }

    protected override void OnEnable()
    {
        if (autoCalculateAnchors)
            PlaceAnchors();

        tileSizeX = (right.X - left.X) / MAX_LANE;
        tileSizeY = TileHeight;
        foreach (var (i, tile) in tiles.Index())
        {
            tile.Node.Position = new Vector2(LaneX(i) - cam.View.Size.X, bottom.Y + tileSizeY * i);
            tile.SetSize(tileSizeX, tileSizeY);
        }

        SlideTile.startPositionX = LaneX(0);
        endLoopBonusControl?.CheckAndInitBonusTiles();
    }

    protected override void OnStart() => ProgressBarEventSagaLogic.onCompleteEvent += onCompleteEvent;

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        ProgressBarEventSagaLogic.onCompleteEvent -= onCompleteEvent;
        if (useNativeAudio && OwnsSong)
            player.CloseAudio();
        ReleaseNoteSounds();
    }

    /// <summary>
    /// Whether the song plays on the native player: the remote switch, unless a developer has set the switch of his own. The song's
    /// loader asks this too, so that it opens the song where the field will play it.
    /// </summary>
    public static bool UsesNativeAudio => Preferences.GetInt(NativeAudioPreference, -1) switch
    {
        -1 => ConfigManager.Instance.configsFrb.useNativeAudio,
        var choice => choice != 0,
    };

    private static bool WantsNativeAudio()
    {
        int choice = Preferences.GetInt(NativeAudioPreference, -1);
        if (choice != -1)
            LogV2.Log($"Active GM use native audio: {choice}");
        return UsesNativeAudio;
    }

    private void PlaceAnchors()
    {
        var view = cam.View;
        LogV2.Log($"width: {Display.Width}\theight: {Display.Height} aspectRatio: {Display.Aspect} cam.aspect: {cam.Aspect}" +
            $" camWidth: {view.Size.X}");
        (left.X, right.X) = (view.Min.X, view.Max.X);
        (bottom.Y, top.Y) = (view.Min.Y, view.Max.Y);
    }
}
