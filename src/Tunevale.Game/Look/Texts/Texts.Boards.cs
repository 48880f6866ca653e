/*
 * Names the keys of the texts for the rankings, the challenge boards and their empty, offline and
 * failed states. Values follow no single pattern: some are numbers, some start with board_ and
 * others with boards_, so take a key from its constant rather than spelling it out.
 */
namespace Tunevale.Game.Look;

public static partial class Texts
{
    public const string BoardEmpty = "126";
    public const string BoardUnreachable = "127";
    /// <summary>
    /// Its counterpart ChallengeNoOwnBest is the numeric "135", so the two can't be derived from
    /// one another.
    /// </summary>
    public const string ChallengeNoWorldBest = "board_no_record";
    public const string ChallengeNoOwnBest = "135";
    public const string ChallengeTimeLeft = "201";
    public const string SongRankingFailed = "board_load_failed";
    /// <summary>
    /// The heading is "325" and its message, BoardsOffline, is "849"; the numbers are far apart,
    /// and only the names tie them together.
    /// </summary>
    public const string BoardsOfflineTitle = "325";
    public const string BoardsOffline = "849";
    public const string BoardsTitle = "boards_title";
    public const string BoardsFriends = "boards_friends";
    public const string BoardsGlobal = "boards_global";
    public const string BoardsLogInHint = "boards_log_in_hint";
    public const string BoardsLogInHintGlobal = "boards_log_in_hint_global";
    public const string BoardsLogIn = "boards_log_in";
    public const string BoardsShare = "boards_share";
    public const string BoardsRetry = "boards_retry";
    public const string BoardsSyncFailed = "boards_sync_failed";
    public const string BoardsFanPage = "boards_fan_page";
    public const string BoardsYou = "boards_you";
    public const string BoardsShareTitle = "boards_share_title";
    /// <summary>
    /// From here the names begin with Challenge but the values with boards_challenge_, up to
    /// BoardsTopCollectors, which follows the plain boards_ pattern again.
    /// </summary>
    public const string ChallengeBoardTitle = "boards_challenge_title";
    public const string ChallengeBoardWaiting = "boards_challenge_waiting";
    public const string ChallengeListTitle = "boards_challenge_list";
    public const string ChallengePlay = "boards_challenge_play";
    public const string ChallengeLeaders = "boards_challenge_leaders";
    public const string BoardsTopCollectors = "boards_top_collectors";
}
