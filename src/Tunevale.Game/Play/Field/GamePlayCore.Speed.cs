using Corvane.Utils;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Play.Field.Timing;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Field;

// How fast the field scrolls. Speeds are world units a second.
public sealed partial class GamePlayCore
{
    /// <summary>The song speed at which four tiles go by in a second.</summary>
    public float oldReferenceSpeed = 1900f;

    public float speedConvertedFromOldLogic = 1.03125f;

    /// <summary>The speed of a section whose factor is 1, at scale 1.</summary>
    public float speedBegin = 1.03125f;

    public float currentCameraSpeed = 1.03125f;
    public string strTrackDuration = "";
    public string strTrackScale = "";

    private SpeedSections? sections;

    /// <summary>The speed factor of the pass.</summary>
    public float CurrentScale
    {
        get;
        set
        {
            field = value;
            OnChangeCurrentScale?.Invoke(value);
        }
    } = 1f;

    /// <inheritdoc cref="SpeedSections.ChartStarts"/>
    public IReadOnlyList<float> TrackDuration => Sections.ChartStarts;

    /// <inheritdoc cref="SpeedSections.Speeds"/>
    public IReadOnlyList<float> SpeedTracks => Sections.Speeds;

    /// <inheritdoc cref="SpeedSections.Starts"/>
    public IReadOnlyList<float> TrackDurationScaled => Sections.Starts;

    private static float SpeedIncrease => Context.CurrentSongPlay?.gameSpeedIncrease ?? 0f;

    private SpeedSections Sections => sections ??= ReadSections();

    public void SetBeginSpeed(float speed)
    {
        speedConvertedFromOldLogic = speed / oldReferenceSpeed;
        speedBegin = currentCameraSpeed = tileSizeY * 4f * speedConvertedFromOldLogic;
        LogV2.Log($"CalculateSpeed: {speedBegin} tileSizeY: {tileSizeY}");
    }

    public void SetCurrentScale(string s)
    {
        if (NumberList.TryParse(s, out float scale))
            CurrentScale = scale;
    }

    /// <summary>The section at a time on the field's clock; a border belongs to the later one.</summary>
    public int GetCurrentTrackIndex(float elapseTime) => Sections.IndexAt(elapseTime);

    /// <summary>The section at a time on the field's clock; a border belongs to the earlier one.</summary>
    public int GetTrackIndexBaseOnTime(float elapseTime) => Sections.IndexAt(MathF.BitDecrement(elapseTime));

    public float GetCameraSpeed(float beginSpeed, float elapseTime) => GetCameraSpeedWithScale(beginSpeed, elapseTime, CurrentScale);

    public float GetCameraSpeedWithScale(float beginSpeed, float elapseTime, float scale) =>
        Sections.SpeedAt(elapseTime) * beginSpeed * scale;

    /// <summary>Where a note's tile must stand at the clock time <paramref name="now"/> to meet the sync line on its beat.</summary>
    public float StartHeightOf(NoteData note, float now)
    {
        float due = note.timeAppearScaleApplied / CurrentScale;
        int section = note.indexTrack - 1;
        float speedNow = GetCameraSpeed(speedBegin, now);
        float border = TrackDurationScaled[section];
        float distance = section == GetTrackIndexBaseOnTime(now)
            ? (due - now) * speedNow
            : (border - now) * speedNow + (due - border) * GetCameraSpeed(speedBegin, due);
        return syncLine.Y - tileSizeY / 2f + distance;
    }

    private SpeedSections ReadSections()
    {
        var read = new SpeedSections(strTrackDuration, strTrackScale);
        if (read.HasUnreadableStart)
            AnalyticsHelper.LogDevError($"trackDuration:{strTrackDuration}:{Context.CurrentSongPlay?.songName}");
        return read;
    }

    /// <summary>A song that the player has won before may start faster.</summary>
    private void SetEndlessMode()
    {
        if (Context.playmode is not (GAME_PLAY_MODE.NORMAL or GAME_PLAY_MODE.TUTORIAL) || Context.CurrentSongPlay is not { } song)
            return;
        if (PlayerDataService.Instance.GetPlayerData().SongData.GetValueOrDefault(song.id) is not ({ star: >= 3 } or { crown: >= 1 }))
            return;

        var remote = ConfigManager.Instance.configsFrb.globalConfig;
        if (remote.ab_unlock_endless_mode_win is 2 or 3)
            CurrentScale = remote.speed_ab_unlock_endless_mode_win;

        bool isSlowEnough = song.beginDistanceBySecond <= remote.beginDistanceBySecond_endless;
        if (isSlowEnough && Tests.GetOptionAb(ABName.AB_UNLOCK_ENDLESS_MODE) is 2 or 3)
            SetCurrentScale(Tests.GetDataOptionAb(ABName.AB_UNLOCK_ENDLESS_MODE));
    }
}
