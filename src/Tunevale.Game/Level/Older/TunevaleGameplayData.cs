using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Level.Generation;
using Tunevale.Game.Play.Field.Older;
using Tunevale.Game.Play.Presentation.Older;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Level.Older;

/// <summary>The state of one play in the older engine. The current engine reads only the difficulty and the challenge test.</summary>
public sealed class TunevaleGameplayData : Singleton<TunevaleGameplayData>
{
    private const int MaxStars = 6;

    /// <summary>Width over height of the screen that scroll speeds are tuned for.</summary>
    private const float TunedAspect = 0.5625f;

    public Difficulty difficult = Difficulty.Advanced;
    public List<NoteData>? notesData;
    public AudioClip? backgroundTrack;

    /// <summary>Seconds played.</summary>
    public float timeInGamePlay;

    public ActionPhaseBGMainGameController? currentThemes;

    /// <summary>The number of tiles pressed at which each star, and then each crown, is reached.</summary>
    public int[] PointToNextStart { get; private set; } = new int[MaxStars + 1];

    /// <summary>Tiles pressed so far.</summary>
    public int InGamePointPress { get; set; }

    /// <summary>Speed segments played so far, across passes.</summary>
    public int InGameTrack { get; set; }

    public int Star
    {
        get;
        set => field = Math.Min(value, MaxStars);
    }

    /// <summary>Playback speed of the current pass.</summary>
    public float Speed
    {
        get;
        set
        {
            LogV2.Log("Set speed: " + value);
            field = value;
        }
    }

    public float CameraSpeed
    {
        get;
        set
        {
            LogV2.Log("Change CamSpeed: " + value);
            field = value;
            OnChangeCameraSpeed(value);
        }
    }

    private static ConfigSongDataItem Song =>
        GlobalService.Instance.CurrentSongPlay ?? throw new InvalidOperationException("No song has been chosen.");

    private float SegmentSpeed => Song.SongTrackSpeed is { Count: > 0 } speeds ? speeds[InGameTrack % speeds.Count] : 1;

    public ConfigSongDataItem? InitSongPlay(int id) => ConfigManager.Instance.configSongData?.GetSongDataItemById(id);

    public int GetIndexOfCouple(int lane) => Lanes.PartnerOf(lane);

    public bool IsChallengeMode() => GlobalService.Instance.playmode
        is GAME_PLAY_MODE.CHALLENGE_BEGINNER or GAME_PLAY_MODE.CHALLENGE_SKILLED or GAME_PLAY_MODE.CHALLENGE_MASTER;

    public void NoteTouch(bool touchOn, bool endRoundMidi) => currentThemes?.NoteTouched(touchOn, endRoundMidi);

    public void NoteTouch(Vector3 worldPosition, int tileIndex, bool isLongNote) =>
        currentThemes?.NoteTouched(worldPosition, tileIndex, isLongNote);

    public void NoteTouch(Node tile, int tileIndex, bool isLongNote) => currentThemes?.NoteTouched(tile, tileIndex, isLongNote);

    public void NoteEnded(int tileIndex) => currentThemes?.NoteEnded(tileIndex);

    public void OnChangeCameraSpeed(float speed) => currentThemes?.OnChangeCameraSpeed(speed);

    /// <summary>The number of tiles: in the older engine a dual is one note that makes two.</summary>
    public int GetTotalNote() => notesData?.Sum(note => note.type is NoteDataType.Dual_Single or NoteDataType.Dual_Multi ? 2 : 1) ?? 0;

    public float GetSpeedSoundTrack() => SegmentSpeed * Speed;

    /// <summary>The tiles left to press before the next star; -1 when there is none to reach.</summary>
    public int GetNumTileTillNextStar() => Star is < 0 or >= MaxStars ? -1 : PointToNextStart[Star + 1] - InGamePointPress;

    public void SetCameraSpeed()
    {
        float screenSpeed = TunedAspect / Display.Aspect;
        CameraSpeed = screenSpeed * SegmentSpeed * Song.beginDistanceBySecond * Speed;
        LogV2.Log($"BeginDistanceBySeconds: {Song.beginDistanceBySecond} CameraSpeed:{CameraSpeed} Speed: {Speed}" +
            $" speedTrack: {SegmentSpeed} screenSpeed: {screenSpeed}");
    }

    public void ResetNewGame()
    {
        LogV2.Log("ResetNewGame");
        timeInGamePlay = 0;
        InGamePointPress = 0;
        InGameTrack = 0;
        Star = 0;
        if (!IsChallengeMode())
        {
            PointToNextStart = StarThresholds(notesData ?? [], Song.SongTrackClip.Count);
            if (GlobalService.Instance.playmode is not (GAME_PLAY_MODE.ONLINE or GAME_PLAY_MODE.TRIALTHEMES))
            {
                InGameUIControllerSyncOp3.Instance?.ActiveBonusBoxEvent();
                GlobalService.Instance.boxEventInGame = 0;
            }
        }

        Speed = Song.gameSpeedBegin;
        SetCameraSpeed();
    }

    /// <summary>The stars come at the ends of the three speed segments, the crowns in the passes after.</summary>
    internal static int[] StarThresholds(List<NoteData> notes, int segmentCount)
    {
        var ends = Enumerable.Range(0, notes.Count)
            .Where(i => notes[i].noteEvent >= 2 && int.IsEvenInteger(notes[i].noteEvent))
            .Take(segmentCount)
            .ToList();
        var (first, second, third) = (ends.ElementAtOrDefault(0), ends.ElementAtOrDefault(1), ends.ElementAtOrDefault(2));
        return [0, first, second, third, first + third, 2 * third, 3 * third];
    }
}
