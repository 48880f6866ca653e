/*
 * Holds the keys for joining, playing and leaving an online room, for the chat and its terms, and
 * for a player's numbers. A room that is gone, playing, full or entered with a wrong password has
 * its own key, so the player can be told which case applies. From MatchWaiting on, the keys start
 * with match_ whatever the constant's name starts with: ChatHint is match_chat_hint and PlayerWins
 * is match_player_wins.
 */
namespace Tunevale.Game.Look;

// The texts of an online match: its boxes, its result and the room's chat.
public static partial class Texts
{
    public const string OnlineConnectionLost = "188";
    /// <summary>
    /// Takes its value from SongNotesFailed, so both constants give the text of key 142.
    /// </summary>
    public const string OnlineNoInternet = SongNotesFailed;
    public const string OnlineCannotStart = "189";
    public const string OnlineKicked = "190";
    public const string OnlineOthersPlayOn = "191";
    public const string OnlineMatchOver = "192";
    /// <summary>
    /// A connection lost during play has its own key, 195, apart from the general 188.
    /// </summary>
    public const string OnlineConnectionLostPlaying = "195";
    /// <summary>
    /// Leaving is worded in two ways, 496 for a custom room and 924 for a quick match.
    /// </summary>
    public const string OnlineLeaveCustomRoom = "496";
    public const string OnlineLeaveQuickMatch = "924";
    public const string OnlineReplayAfterEnd = "439";
    public const string OnlineRoomGone = "437";
    public const string OnlineRoomPlaying = "433";
    public const string OnlineRoomFull = "432";
    public const string OnlineWrongPassword = "819";
    /// <summary>
    /// The general failure, next to the particular refusals above.
    /// </summary>
    public const string OnlineJoinFailed = "438";
    public const string OnlineSongLocked = "491";
    public const string OnlineSongPlayable = "492";
    public const string ChatTermsTitle = "1076";
    public const string ChatTermsContent = "1077";
    public const string ChatTooFastTitle = "1080";
    public const string ChatTooFastContent = "1081";
    /// <summary>
    /// This key and the next, 90 and 91, are written out again in OlderLoading and OlderParsing.
    /// Neither pair refers to the other, so changing one leaves the other behind.
    /// </summary>
    public const string OlderSongDownloading = "90";
    public const string OlderSongPreparing = "91";
    public const string MatchWaiting = "match_waiting";
    public const string MatchReady = "match_ready";
    public const string MatchWaitingTitle = "match_waiting_title";
    public const string MatchReplay = "match_replay";
    public const string MatchRematch = "match_rematch";
    public const string MatchShare = "match_share";
    public const string MatchBuy = "match_buy";
    public const string MatchLogInForPoints = "match_log_in_for_points";
    public const string MatchYouWin = "match_you_win";
    public const string MatchOut = "match_out";
    /// <summary>
    /// Not the same text as ChatAcceptBox, whose key only adds _box, so the two are easily swapped.
    /// </summary>
    public const string ChatAccept = "match_chat_accept";
    public const string ChatAcceptBox = "match_chat_accept_box";
    public const string ChatTermsLink = "match_chat_terms_link";
    public const string ChatBanned = "match_chat_banned";
    public const string ChatHint = "match_chat_hint";
    public const string ChatTitle = "match_chat_title";
    public const string PlayerLevel = "match_player_level";
    public const string PlayerWins = "match_player_wins";
    public const string PlayerLosses = "match_player_losses";
    public const string PlayerCrowns = "match_player_crowns";
    public const string NobodyCame = "match_nobody_came";
    public const string LeaveRoom = "match_leave_room";
    public const string StayInRoom = "match_stay_in_room";
}
