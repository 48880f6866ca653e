/*
 * Keeps battle texts reachable by name, so that callers need not repeat bare keys such as "881".
 * The first block holds mostly numeric keys in rising order, the second only worded ones. Because
 * these are constants, the compiler copies their values into the code that uses them, and another
 * assembly sees a changed value only once it is rebuilt.
 */
namespace Tunevale.Game.Look;

// The battle ranking's seasons, rewards, avatars and invitations.
public static partial class Texts
{
    public const string BattleRankWord = "881";
    public const string BattleSeasonEnded = "909";
    public const string BattleFinalPlace = "910";
    public const string BattleGroupPlaces = "913";
    public const string BattleFrameWeeks = "914";
    public const string BattleAvatars = "915";
    public const string BattleDiamonds = "917";
    public const string BattleGroupFrom = "918";
    public const string BattleTutorialLogIn = "919";
    public const string BattleTutorialFirstRanked = "920";
    public const string BattleTutorialWellDone = "921";
    /// <summary>
    /// A worded key among numeric ones, placed here beside the other tutorial texts;
    /// BattleTutorialIntro and BattleTutorialGotIt stand in the second block.
    /// </summary>
    public const string BattleTutorialNoPoints = "battle_tutorial_no_points";
    public const string BattleCoins = "925";
    public const string BattleRulePlaces = "926";
    /// <summary>
    /// BattleDiamonds ("917") and BattleCoins ("925") are different texts from the BattleReward
    /// keys for diamonds ("943") and coins ("946"), so check which one a view needs.
    /// </summary>
    public const string BattleRewardDiamonds = "943";
    public const string BattleRewardFrame = "944";
    public const string BattleRewardAvatar = "945";
    public const string BattleRewardCoins = "946";
    public const string BattleSeasonWord = "953";
    public const string BattleTutorialPlayAgain = "970";

    public const string BattleLeaderboardTitle = "battle_leaderboard_title";
    public const string BattleLeaderboardEmpty = "battle_leaderboard_empty";
    public const string BattleLeaderboardFailed = "battle_leaderboard_failed";
    /// <summary>
    /// The value has "login" as one word, unlike "boards_log_in" or "social_log_in"; a key spelt by
    /// that other pattern would not equal this one.
    /// </summary>
    public const string BattleLogInPrompt = "battle_login_prompt";
    public const string BattleSeasonRulesTitle = "battle_rules_title";
    /// <summary>
    /// The value ends in _text where the name has no such word, and BattleRules is
    /// "battle_rules_button", a third key beside the title and this one.
    /// </summary>
    public const string BattleSeasonRules = "battle_rules_text";
    public const string BattleRewardTitle = "battle_reward_title";
    public const string BattleRewardOpen = "battle_reward_open";
    public const string BattleRewardClaim = "battle_reward_claim";
    public const string BattleRewardLoading = "battle_reward_loading";
    public const string BattleAvatarTitle = "battle_avatar_title";
    public const string BattleAvatarEmpty = "battle_avatar_empty";
    public const string BattlePromoteTitle = "battle_promote_title";
    public const string BattlePromoteHint1 = "battle_promote_hint_1";
    public const string BattlePromoteHint2 = "battle_promote_hint_2";
    public const string BattlePromoteHint3 = "battle_promote_hint_3";
    public const string BattlePromotePlay = "battle_promote_play";
    public const string BattleTutorialIntro = "battle_tutorial_intro";
    public const string BattleTutorialGotIt = "battle_tutorial_got_it";
    public const string BattleRules = "battle_rules_button";
    public const string BattleYourPlace = "battle_your_place";
}
