using Corvane.Tunevales;
using Tunevale;
using Tunevale.Game.Analytics.Events;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Navigation;

namespace Corvane.Utils;

// The parameters that the song events share.
public sealed partial class AnalyticsHelper
{
    public const string NormalMode = "normal";
    public const string BattleMode = "battle_mode";

    private const string NormalPlacement = "normal";

    /// <summary>The MIDI key of each of the level's notes, in order.</summary>
    private static IReadOnlyList<int> LevelKeys { get => ThisRun.LevelKeys; set => ThisRun.LevelKeys = value; }

    /// <summary>The time in the chart of the level's last note.</summary>
    private static float LastNoteTime { get => ThisRun.LastNoteTime; set => ThisRun.LastNoteTime = value; }

    private static float ClipSeconds { get => ThisRun.ClipSeconds; set => ThisRun.ClipSeconds = value; }

    /// <summary>The share of the level's notes that the last play hit; above 1 once the song has looped.</summary>
    public static float PassesPlayed => LevelKeys.Count == 0 ? 0 : (float)Counter.tile_hit / LevelKeys.Count;

    /// <summary>
    /// Keeps what progress is measured against, since the result is reported after the play field is gone: the MIDI key of each note of
    /// the level in order, the time in the chart of its last note, and the length of its audio.
    /// </summary>
    public static void SetLevel(IReadOnlyList<int> keys, float lastNoteTime, float clipSeconds) =>
        (LevelKeys, LastNoteTime, ClipSeconds) = (keys, lastNoteTime, clipSeconds);

    /// <summary>What every standardised song event begins with. Counts one sending of the event.</summary>
    public static EventParameters InitProductParams(string name, ConfigSongDataItem song, string songMode, string? detailedLoc = "")
    {
        string location = string.IsNullOrEmpty(detailedLoc) ? Global.detailedSongLocation : detailedLoc;
        var values = new EventParameters
        {
            [PARAM_SONG_ID] = song.id,
            ["song_trove_id"] = "",
            ["song_name"] = song.songName,
            ["song_mode"] = songMode,
            ["song_unlock_type"] = UnlockTypeOf(song, songMode),
            ["song_play_type"] = Global.CurrentSongPlayType,
            ["connection"] = Connection,
            ["placement"] = GetModeLog(song),
            ["location"] = Global.isInRewardScreen ? "is_reward_screen" : SceneManager.Instance.SceneLocation.ToString(),
            ["detailed_song_location"] = location,
            [ACCUMULATED_COUNT] = TakeAccumulatedCount(name),
        };
        return int.TryParse(location?.Split('.')[^1], out int order) && order > 0 ? values.With("song_order", order) : values;
    }

    public static string ConvertSongUnlockType(ConfigSongDataItem song) => song.levelUnlock switch
    {
        -4 => "amazon_prime",
        -3 or -2 => "purchase",
        -1 => "ads",
        _ => "default",
    };

    /// <summary>The placement: through which part of the game the song was reached.</summary>
    public static string GetModeLog(ConfigSongDataItem song) => Global.playmode switch
    {
        GAME_PLAY_MODE.NORMAL or GAME_PLAY_MODE.TRIALTHEMES or GAME_PLAY_MODE.DAILY_QUEST => SoloPlacementOf(song),
        GAME_PLAY_MODE.ONLINE => "online",
        GAME_PLAY_MODE.EVENTSAGA => "seasonal",
        _ => Global.IsChallengeMode() ? "challenge" : NormalPlacement,
    };

    public static string GetNameTheme() =>
        Player.IsInit() && Player.GetPlayerData().SelectionThemeV2Config?.themePlayed != null && ConfigABThemeSelection.RunSelectionThemeV2
            ? ConfigABThemeSelection.themePlayedName
            : Global.actionPhaseThemes;

    /// <summary>A percentage cut, never rounded, to two decimals.</summary>
    public static float GetPct(int value, int total) => total == 0 ? 0 : value * 10000L / total / 100f;

    private static string UnlockTypeOf(ConfigSongDataItem song, string songMode)
    {
        if (songMode == BattleMode)
            return "default";

        return Global.RewardSongCache.SongRewarded.Contains(song.id) ? "is_reward" : ConvertSongUnlockType(song);
    }

    private static string SoloPlacementOf(ConfigSongDataItem song)
    {
        if (ConfigManager.Instance.CurrentSceneType is MergeSceneType.SEARCH or MergeSceneType.DISCOVERY)
            return "search";
        if (song.IsSongRecommend)
            return "dailymix";
        if (song.IsSongPack || song.Types_S is SongTypes.PACK_DIAMOND or SongTypes.PACK_COIN or SongTypes.PACK_VIDEO)
            return "album";

        return string.IsNullOrEmpty(Global.songPlayFrom) ? NormalPlacement : Global.songPlayFrom;
    }

    private static bool HasPlayed(int songId) => Player.GetSongDataFromID(songId) != null;

    private static bool IsFirstPlay(ConfigSongDataItem song) => !(Player.isTutorialDone && HasPlayed(song.id));

    private static EventParameters Identity(ConfigSongDataItem song) => new() { [PARAM_SONG_ID] = song.id, ["song_name"] = song.songName };

    /// <summary>Where an old-form event says the song stood.</summary>
    private static EventParameters Listing(ConfigSongDataItem song)
    {
        string placement = GetModeLog(song);
        var values = new EventParameters { ["placement"] = placement, ["artist"] = song.singerName };
        return placement is NormalPlacement or "recommended_result" ? values.With("No", song.indexSong) : values;
    }

    private static EventParameters Style(ConfigSongDataItem song) =>
        new EventParameters().WithOptional("genre", song.genre).With("theme", GetNameTheme().ToLowerInvariant());

    private static EventParameters Category() => new EventParameters().WithOptional(PARAM_CATEGORY, Player.DiscoverySection);

    private static EventParameters Accuracy() => new()
    {
        ["perfect_pct"] = GetPct(Counter.pefect, Counter.tile_hit),
        ["great_pct"] = GetPct(Counter.good, Counter.tile_hit),
        ["cool_pct"] = GetPct(Counter.bad, Counter.tile_hit),
    };

    private static EventParameters PlayFigures()
    {
        float passes = PassesPlayed;
        return new EventParameters
        {
            ["song_progress"] = 100 * passes,
            ["song_score"] = Counter.score,
            ["song_playtime"] = Counter.time_played,
            ["song_last_note"] = Counter.tile_hit,
            ["song_playtime_midi"] = ClipSeconds * passes,
            ["currency_earned"] = Counter.coin_collected + Counter.diamond_collected,
            ["currency1_earned"] = Counter.diamond_collected,
            ["currency2_earned"] = Counter.coin_collected,
        };
    }

    /// <summary>Sends a song event in the forms in use. A form's parameters are only built, and counted, when it goes out.</summary>
    /// <param name="old">All parameters of the old form; null when the event has none.</param>
    /// <param name="extra">What the standardised form has beyond the common parameters.</param>
    private static void LogSongEvent(
        string name, ConfigSongDataItem song, string songMode, Func<EventParameters>? old = null, Func<EventParameters>? extra = null) =>
        LogStandardizedEvent(
            name,
            old == null ? null : oldName => LogAnalyticDic(oldName, old()),
            _ => LogAnalyticDic(name, InitProductParams(name, song, songMode).With(extra?.Invoke() ?? [])));
}
