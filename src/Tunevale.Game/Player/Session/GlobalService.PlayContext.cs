using Tunevale.Game.Startup.Boxes;
using Corvane.Tunevales;
using Corvane.Utils;
using pallwick.sv2;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Meta.Quests;
using Tunevale.Game.Meta.Saga;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Screens.Home;
using Tunevale.Game.Screens.SongList;

namespace Tunevale.Game.Player.Session;

public partial class GlobalService
{
    /// <summary>The name of the play's theme, in upper case.</summary>
    public string actionPhaseThemes = "NORMAL";
    public GAME_PLAY_MODE playmode;

    /// <summary>Where the play was started from, for analytics.</summary>
    public string songPlayFrom = "";
    public SagaNodeConfig? currentSagaNote;

    public int boxEventInGame;
    public int coinBonusPerfectStreak;

    /// <summary>The longest perfect streak of the play.</summary>
    public int hightlessPerfect;
    public bool isNormalDefaultSlice;
    public bool isMoodChangeAvailable;
    public int bgIdxMoodChange;

    private readonly Dictionary<int, int> playedCounts = [];
    private ConfigSongDataItem? currentSongPlay;

    /// <summary>The song chosen for play; until one is, the last one played or else the table's first. Null without a song table.</summary>
    public ConfigSongDataItem? CurrentSongPlay
    {
        get => currentSongPlay ??= LastOrFirstSong();
        set
        {
            currentSongPlay = value;
            if (value != null)
                ListIdSongPlayed.Add(value.id);
        }
    }

    /// <summary>
    /// The play is the lesson, taken again from the settings: it has a way back, ends with the tap that it teaches, and records
    /// nothing. Every other road to the play clears it.
    /// </summary>
    public bool IsLessonAgain { get; set; }

    /// <summary>The kind of play, for analytics.</summary>
    public string CurrentSongPlayType { get; set; } = "";

    public GAME_PLAY_MODE PlayMode => playmode;

    /// <summary>Every song chosen in this run, in order and with repeats.</summary>
    public List<int> ListIdSongPlayed { get; } = [];

    public void SetPlayMode(GAME_PLAY_MODE mode) => playmode = mode;

    public bool IsChallengeMode() => playmode is >= GAME_PLAY_MODE.CHALLENGE_BEGINNER and <= GAME_PLAY_MODE.CHALLENGE_MASTER;

    /// <summary>Selects the next play. Every road to the play scene passes here first.</summary>
    public void SetSongToPlay(ConfigSongDataItem song, string? themes, GAME_PLAY_MODE mode = GAME_PLAY_MODE.NORMAL, string from = "")
    {
        // Better now, behind the scene change, than in the middle of the song. Compacting hands what the last song freed back to the
        // system: left to itself the collector keeps it, and what it keeps grows a little with every song.
        // A process that runs several games side by side (a test host) would stop them all for it: a plain collection does there.
        if (RunState.IsKeptToFlow)
            GC.Collect();
        else
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

        actionPhaseThemes = (themes ?? "").ToUpperInvariant().Trim();
        LogV2.Log($"themes: {actionPhaseThemes}song name : {song.songName}");
        bgIdxMoodChange = 0;
        CurrentSongPlay = song;
        IsLessonAgain = false;
        songPlayFrom = from;
        playmode = mode;
        ResetDataForNewGame();
        RecordChoice(song, mode);

        SV_Root.Instance.CloseAllPopup();
        if (MergeSceneUGUI.Instance is { } home)
            ConfigManager.Instance.CurrentSceneType = home.CurrenTab;

        if (mode == GAME_PLAY_MODE.NORMAL && SongListBarUGUI.CurrentTab == "SONGS")
        {
            SetLastSongListPlayed(song.id);
        }
        else if (mode == GAME_PLAY_MODE.ONLINE)
        {
            CurrentSongPlayType = "battle_mode";
            AnalyticsHelper.LogSongClick(song, CurrentSongPlayType);
        }
    }

    public void SetSongPlayWithEventSaga(ConfigSongDataItem song, SagaNodeConfig saga_note)
    {
        SetSongToPlay(song, song.ActionPhase, GAME_PLAY_MODE.EVENTSAGA);
        currentSagaNote = saga_note;
    }

    public void ResetDataForNewGame()
    {
        boxEventInGame = 0;
        coinBonusPerfectStreak = 0;
        hightlessPerfect = 0;
        currentSagaNote = null;
        Counter.Clear();
        DailyQuestService.Instance.ResetSession();
    }

    public void CacheWithPlayTutorialAlbum()
    {
        if (Preferences.GetInt(GameConsts.ALBUM_PLAYED, -1) != -1)
            return;

        Preferences.SetInt(GameConsts.ALBUM_PLAYED, 1);
        Preferences.Save();
    }

    /// <summary>True, after telling the player, when no song may start: in Japan songs are played online only.</summary>
    public bool CheckConditionPlaySongWithJapan()
    {
        if (Reachability.IsOnline || GeoLocationManager.Instance.GetCountryCode() != "jp")
            return false;

        MessagePopup.ShowNotice(Localization.Get(Texts.PlayNeedsConnection));
        return true;
    }

    /// <summary>How often the song was played in this run. Asking counts a play, except from the result screen.</summary>
    public int GetSongPlayedCount_ID(int idSong, bool isResultScreen = false) =>
        playedCounts[idSong] = Math.Max(playedCounts.GetValueOrDefault(idSong) + (isResultScreen ? 0 : 1), 1);

    private static ConfigSongDataItem? LastOrFirstSong() =>
        ConfigManager.Instance.configSongData is { isEmpty: false } table
            ? table.GetSongDataItemById(Profile.last_song_played_id) ?? table.records[0]
            : null;

    private void RecordChoice(ConfigSongDataItem song, GAME_PLAY_MODE mode)
    {
        Player.CalculateInstallDay0h();
        if (mode == GAME_PLAY_MODE.TRIALTHEMES)
        {
            CacheWithPlayTutorialAlbum();
            return;
        }

        Player.CaculateCategoryPosition(mode, song);
        Player.AddSongPlayed(song.id);
    }
}
