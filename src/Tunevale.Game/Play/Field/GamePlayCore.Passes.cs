using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Play.Field.Timing;
using Tunevale.Game.Play.Presentation.Sound;
using AnalyticsTrackingPlayback = Tunevale.Game.Analytics.Playback.AnalyticsTrackingPlayback;

namespace Tunevale.Game.Play.Field;

// The start of a pass, its frames and its end.
public sealed partial class GamePlayCore
{
    /// <summary>Seconds of scrolling before the first note of a pass is due.</summary>
    private const float LeadIn = 2.5f;

    /// <summary>Seconds from the end of the song to the next pass.</summary>
    private const float RunOut = 2f;

    /// <summary>Seconds on the field's clock: song time divided by the pass's scale.</summary>
    public float elapsedTime;

    /// <summary>Seconds that the pass has run; the same as the clock from the first hit on.</summary>
    public float accumulatedDeltaTimeCurrentLoop;

    /// <summary>The song's length on the field's clock.</summary>
    public float currentAudioLength;

    public float deltaTime;

    /// <summary>The pass, from 0.</summary>
    public int currentLoop;

    /// <summary>The note that starts this pass.</summary>
    public int firstOrderNode;

    public bool isPlaying;

    /// <summary>The play was lost or halted for good, unless it is continued.</summary>
    public bool isEnded;

    /// <summary>The play scene is about to end the play.</summary>
    public bool waitingEnd;

    public bool noteStartClicked;

    /// <summary>Every tile of the pass has been used up.</summary>
    public bool isEndLastTile;

    private readonly List<TileBase> temp = [];
    private bool _firstHit;
    private RoundingCarry clockCarry;
    private RoundingCarry passCarry;
    private RoundingCarry cameraCarry;

    /// <summary>The frame whose time the field last added, and one in which it adds none.</summary>
    private int scrolledFrame = -1;
    private int heldFrame = -1;

    /// <summary>True from the start of a pass until the field is stopped, also while it is paused or lost.</summary>
    public bool IsInPass { get; private set; }

    private float FirstNoteTime => noteDatas[firstOrderNode].timeAppearScaleApplied;

    /// <summary>Starts a pass: the field scrolls at once, and the song waits for the first note to be hit. False when refused.</summary>
    public bool StartGame()
    {
        if (isPlaying && !isEnded)
            return false;

        if (FindLoadError() is { } error)
        {
            LogV2.LogWarning(error);
            return false;
        }

        LogV2.Log("StartGame");
        CalculateHitBox();
        _firstHit = false;
        Sections.FitTo(CurrentScale);
        CueSong();
        indexCurrentNote = firstOrderNode;
        elapsedTime = FirstNoteTime - LeadIn;
        accumulatedDeltaTimeCurrentLoop = 0f;
        syncLine.Y = perfectLine.Y;
        IsInPass = isPlaying = true;
        isEnded = waitingEnd = isEndLastTile = false;
        OnGameStart?.Invoke(currentLoop);
        shield?.DeActiveBtnExit(true);
        OpenPlaybackSession();
        WaitAtFirstNote();
        FieldWatch.passStarted?.Invoke();

        // The skip to a checkpoint may run out while the player is away.
        if (GameLoop.IsPaused)
            PauseForAbsence();
        return true;
    }

    /// <summary>Puts the field's clock and the song at a tile's note.</summary>
    public void RewindTo(TileBase tile)
    {
        float noteTime = tile.noteData.timeAppearScaleApplied;
        elapsedTime = accumulatedDeltaTimeCurrentLoop = noteTime / tile.currentScale;
        SetAudioTime(noteTime);
    }

    protected override void OnUpdate()
    {
        if (!isPlaying || isEnded)
            return;

        deltaTime = heldFrame == Time.FrameCount ? 0f : Time.SmoothDelta;
        scrolledFrame = Time.FrameCount;
        CountPlayTime();
        if (endLoopBonusControl is { bonusTime: true })
        {
            Scroll();
            return;
        }

        accumulatedDeltaTimeCurrentLoop = passCarry.Add(accumulatedDeltaTimeCurrentLoop, deltaTime);
        if (accumulatedDeltaTimeCurrentLoop >= currentAudioLength + RunOut)
        {
            Stop();
            NextLoop();
            return;
        }

        elapsedTime = clockCarry.Add(elapsedTime, deltaTime);
        CheckPlaybackThreshold();
        currentCameraSpeed = GetCameraSpeed(speedBegin, elapsedTime);
        Scroll();
        if (!UpdateTiles())
            return;

        if (abtestShield)
            shield?.CountDownShield(deltaTime);
        PlaceNextNotes();
        if (activeTiles.Count == 0)
            EndLastTile();
    }

    /// <summary>
    /// For the song starting or going on now, before this frame's scroll: the tiles as last drawn stand where the song does now, and
    /// this frame's time passed before the song moved. Adding it would put the field a frame ahead of the song for the rest of the pass.
    /// </summary>
    private void HoldStillThisFrame()
    {
        if (scrolledFrame != Time.FrameCount)
            heldFrame = Time.FrameCount;
    }

    private void Scroll() => trans.LocalY = cameraCarry.Add(trans.LocalY, deltaTime * currentCameraSpeed);

    /// <summary>False when a tile lost the play.</summary>
    private bool UpdateTiles()
    {
        float bottomY = bottom.Y;
        bool goesOn = true;
        for (int i = 0; goesOn && i < activeTiles.Count; i++)
            goesOn = UpdateTile(activeTiles[i], bottomY);

        foreach (var tile in temp)
            ReuseTile(tile);
        temp.Clear();
        return goesOn;
    }

    private bool UpdateTile(TileBase tile, float bottomY)
    {
        tile.UpdatePosition(deltaTime, currentCameraSpeed);
        if (tile.reachedSyncThisFrame)
            OnReachSyncLine(tile);

        if (tile.IsWaiting && tile.IsTouchableAreaOutOfScreen(bottomY) && !TryForgiveMiss(tile))
        {
            LoseTileGoOutOfScreen(tile);
            return false;
        }

        if (tile.IsTotallyOutOfScreen(bottomY))
            Retire(tile);
        return true;
    }

    private void OnReachSyncLine(TileBase tile)
    {
        if (tile.noteData.noteOrder == firstOrderNode)
            LogV2.Log("Note dau tien");
        if (isAutoplay && tile.IsWaiting && !IsRed(tile))
            tile.Hit(syncLine.Position);
    }

    private void Retire(TileBase tile)
    {
        temp.Add(tile);

        // A red tile that the shield took was counted then.
        if (IsRed(tile) && !tile.isShieldHit)
        {
            OnRedTile_OutScreen?.Invoke(tile, bottom.Position);
            Counter.tile_hit++;
        }
    }

    private void EndLastTile()
    {
        if (isEndLastTile)
            return;

        OnGameEndRound?.Invoke(currentLoop);
        isEndLastTile = true;
        if (currentLoop == 0)
        {
            AudioEffectManager.Instance.PlayEndLess();
            endLoopBonusControl?.StartBonusTime();
        }
    }

    private void NextLoop()
    {
        CurrentScale += SpeedIncrease;
        firstOrderNode = 0;
        currentLoop++;
        session?.Stop("user_complete_song");
        StartGame();
        LogPlaybackStart(AnalyticsTrackingPlayback.VALUE_SONG_START_ENDLESS_LOOP);
    }
}
