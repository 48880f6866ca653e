/*
 * Combines the player's A/B options with the state of the session to decide whether a theme or
 * tile choice is offered. The RunSelection switches need membership of their test and an ordinary
 * play in the default theme; the two theme ones also need a connection, and V2 a threshold of
 * level or songs started. The Data properties hand out the option's text for the caller to read.
 * Values that last for one run sit in RunState.
 */
using Corvane.Tunevales;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Services.RemoteConfig;

namespace Tunevale.Game.Config.AbTests;

/// <summary>Whether the player is offered a choice of theme or tile set before a play. Ask only after the A/B assignment.</summary>
public static class ConfigABThemeSelection
{
    /// <summary>The theme last taken through a rewarded video.</summary>
    public static string EventFromTheme { get => Run.EventFromTheme; set => Run.EventFromTheme = value; }

    private static PerRun Run => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public string EventFromTheme = "";
    }

    /// <summary>
    /// The first result is kept in the run's slot: the option's text if it parses, else the global
    /// config. Reading this before the assignment would fix a value that ignores the player's
    /// option.
    /// </summary>
    public static SelectionThemeV2Config configTheme =>
        RunState.Of<ConfigTheme>().Value ??= ConfigJson.ParseOrNull<SelectionThemeV2Config>(RunSelectionThemeV2Data)
            ?? ConfigManager.Instance.configsFrb.globalConfig.configSelectionThemeV2;

    public static bool HasInternet => Reachability.IsOnline;

    /// <summary>The coming play is an ordinary one from the song list, in the default theme.</summary>
    public static bool RunOnlySongListAndThemeDefault
    {
        get
        {
            var session = GlobalService.Instance;
            // With no current song the type is null, which passes the last check.
            return IsDefaultTheme(session.actionPhaseThemes)
                && session.playmode is not (GAME_PLAY_MODE.EVENTSAGA or GAME_PLAY_MODE.TRIALTHEMES)
                && !session.IsChallengeMode()
                && GameConsts.CACHE_TAB_BAR_SONGLIST != "ALBUM"
                && session.CurrentSongPlay?.Types_S is not (SongTypes.PACK_POPULAR or SongTypes.PACK_POPULAR_NOR);
        }
    }

    /// <summary>
    /// The threshold comes last, so this switch reads configTheme only once the other conditions
    /// hold.
    /// </summary>
    public static bool RunSelectionThemeV2 =>
        HasInternet && Tests.IsIn(ABName.AB_THEME_SELECTION_V2) && RunOnlySongListAndThemeDefault && HasReachedThreshold;

    public static bool RunSelectionTheme => Tests.IsIn(ABName.AB_THEME_SELECTION) && HasInternet && RunOnlySongListAndThemeDefault;

    public static bool RunSelectionThemeTiles => Tests.IsIn(ABName.AB_THEME_TILES_SELECTION) && RunOnlySongListAndThemeDefault;

    public static string RunSelectionThemeData => Tests.GetDataOptionAb(ABName.AB_THEME_SELECTION);

    public static string RunSelectionThemeTilesData => Tests.GetDataOptionAb(ABName.AB_THEME_TILES_SELECTION);

    public static string RunSelectionThemeV2Data => Tests.GetDataOptionAb(ABName.AB_THEME_SELECTION_V2);

    public static string themePlayedName =>
        PlayerDataService.Instance.GetPlayerData().SelectionThemeV2Config?.themePlayed?.name is { Length: > 0 } name ? name : "DEFAULT";

    private static AbtestController Tests => AbtestController.Instance;

    /// <summary>
    /// A -1 hands the decision to the other field: levelX -1 with songStartX 3 needs 3 started
    /// songs. levelX is tested first, and with neither at -1 the answer is false.
    /// </summary>
    private static bool HasReachedThreshold => configTheme switch
    {
        { levelX: -1 } => GlobalService.Instance.GetSongStartTotal(false) >= configTheme.songStartX,
        { songStartX: -1 } => PlayerDataService.Instance.GetPlayerData().Level >= configTheme.levelX,
        _ => false,
    };

    private static bool IsDefaultTheme(string theme) =>
        theme.Equals("default", StringComparison.OrdinalIgnoreCase) || theme.Equals("effect_01", StringComparison.OrdinalIgnoreCase);

    private sealed class ConfigTheme : RunSlot<SelectionThemeV2Config>;
}
