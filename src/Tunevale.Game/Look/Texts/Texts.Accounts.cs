/*
 * Names the keys of the texts for signing in, linking an account, friends' scores, rank-ups,
 * invitations and prime. Nothing here runs: a constant holds a key, not the words a player reads.
 * Given to Kit.Label, or to a helper that passes its key on to it, such as Kit.Title, the key
 * lands in a LocalizedLabel and the text then follows the language.
 */
namespace Tunevale.Game.Look;

public static partial class Texts
{
    /// <summary>
    /// The digits are quoted because Kit.Label takes its key as a string; they can't be worked out
    /// from the constant's name.
    /// </summary>
    public const string SignInLogIn = "200";
    public const string SignInApple = "signin_apple";
    public const string SignInLink = "signin_link";
    public const string LinkTitle = "link_title";
    public const string LinkMessage = "link_message";
    public const string LinkApple = "link_apple";
    public const string RankingLoggedIn = "167";
    public const string FriendBeatenOlder = "168";
    /// <summary>
    /// One letter from FriendsChallenge, which is another key: "338" here, "friends_challenge"
    /// there. Both compile anywhere a key is taken, so a mix-up shows only in the text.
    /// </summary>
    public const string FriendChallenge = "338";
    public const string FriendBeaten = "637";
    public const string RankUpTitle = "rankup_title";
    public const string RankUpView = "rankup_view";
    public const string RankUpShare = "rankup_share";
    public const string FriendsChallenge = "friends_challenge";
    public const string InviteTitle = "invite_title";
    public const string InviteSearch = "invite_search";
    public const string InviteSelectAll = "invite_select_all";
    public const string InviteSelectNone = "invite_select_none";
    public const string InviteSend = "invite_send";
    public const string PrimeNotMember = "1015";
    public const string PrimeComingSoon = "prime_coming_soon";
    public const string PrimeOffline = "prime_offline";
    public const string PrimeSyncFailed = "prime_sync_failed";
    public const string PrimeSamePartnerAccount = "1020";
    public const string PrimeSameGameAccount = "1021";
    public const string PrimeLogInFailed = "1026";
    public const string PrimeClaimFailed = "1034";
    public const string PrimeTitle = "prime_title";
    public const string PrimeLogIn = "prime_log_in";
    public const string PrimeLogOut = "prime_log_out";
    public const string PrimeClaim = "prime_claim";
    public const string PrimeClaimed = "prime_claimed";
    public const string PrimeExpired = "prime_expired";
    public const string PrimeDontShow = "prime_dont_show";
    public const string PrimeRulesTitle = "prime_rules_title";
    public const string PrimeRules = "prime_rules";
    public const string PrimeReceivedTitle = "prime_received_title";
    public const string PrimePlay = "prime_play";
}
