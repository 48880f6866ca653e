namespace Tunevale.Game.Look;

public static partial class Texts
{
    public const string SignInLogIn = "200";
    public const string SignInApple = "signin_apple";
    public const string SignInLink = "signin_link";
    public const string LinkTitle = "link_title";
    public const string LinkMessage = "link_message";
    public const string LinkApple = "link_apple";
    public const string RankingLoggedIn = "167";
    public const string FriendBeatenOlder = "168";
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
}
