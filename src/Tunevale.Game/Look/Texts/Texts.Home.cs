/*
 * Holds the keys of the home tabs, the profile, the settings, feedback, the partner panel, the
 * rating and tutorial offers, and the online page. Blank lines part the groups, and a key's prefix
 * mostly follows its group. Numbered keys are mixed in among the named ones, so a prefix search
 * alone does not find a whole group. For example, the feedback title is 58 while the hint for its
 * message is feedback_message_hint.
 */
namespace Tunevale.Game.Look;

public static partial class Texts
{
    public const string LevelNumber = "730";
    /// <summary>
    /// A separate key from LevelNumber and not a form worked out from it, so a change to one leaves
    /// the other as it was.
    /// </summary>
    public const string LevelShort = "profile_level_short";
    public const string TabHome = "tab_home";
    public const string TabOnline = "tab_online";
    public const string TabDiscover = "tab_discover";

    public const string Profile = "profile_title";
    public const string Guest = "profile_guest";
    public const string ProfileStars = "profile_stars";
    public const string ProfileCrowns = "profile_crowns";
    public const string ProfileLeaderboard = "profile_leaderboard";
    public const string ProfileShare = "profile_share";
    public const string NoRankingYet = "profile_no_ranking";
    public const string PartnerRewards = "profile_partner_rewards";
    public const string FanPage = "518";
    public const string LogIn = "profile_log_in";

    public const string Settings = "settings_title";
    public const string SettingsGame = "settings_group_game";
    public const string SettingsHelp = "settings_group_help";
    public const string SettingsMore = "settings_group_more";
    public const string Music = "settings_music";
    public const string Vibration = "settings_vibration";
    public const string Language = "settings_language";
    /// <summary>
    /// Kept apart from Language, since a language's own name is not the label of the setting.
    /// </summary>
    public const string LanguageOwnName = "settings_language_own_name";
    public const string StorageAccess = "settings_storage";
    /// <summary>
    /// The key says tutorial where the constant says how to play. The TutorialOffer constants
    /// further down are separate texts.
    /// </summary>
    public const string HowToPlay = "settings_tutorial";
    public const string SettingsMoreGames = "settings_more_games";
    public const string TermsOfUse = "settings_terms";
    public const string PrivacyPolicy = "settings_privacy";
    public const string ThanksTitle = "settings_thanks";
    public const string ThanksText = "settings_thanks_text";
    public const string SpecialThanksTitle = "settings_special_thanks";
    public const string SpecialThanksText = "settings_special_thanks_text";
    /// <summary>
    /// The title has the higher number of the pair, 1043 against 1042 for the text, so their order
    /// does not tell which is which.
    /// </summary>
    public const string AboutTitle = "1043";
    public const string AboutText = "1042";

    public const string FeedbackTitle = "58";
    public const string FeedbackPrompt = "59";
    public const string FeedbackSend = "62";
    /// <summary>
    /// A missing message is 68 and a missing email 69, so the two refusals can be told apart on
    /// screen.
    /// </summary>
    public const string FeedbackNeedsMessage = "68";
    public const string FeedbackNeedsEmail = "69";
    public const string FeedbackMessageHint = "feedback_message_hint";
    public const string FeedbackEmailHint = "feedback_email_hint";
    public const string FeedbackSent = "feedback_sent";
    public const string FeedbackFailed = "feedback_failed";
    /// <summary>
    /// The three request keys share the prefix pu_requestsong_, but two endings differ from the
    /// constants: Prompt is _subject and Send is _btn.
    /// </summary>
    public const string RequestTitle = "pu_requestsong_title";
    public const string RequestPrompt = "pu_requestsong_subject";
    public const string RequestSend = "pu_requestsong_btn";

    public const string PasswordRequired = "password_required";
    public const string PasswordHint = "password_hint";
    /// <summary>
    /// The title's key is password_error, without a _title ending, and the wrong password itself
    /// has a key of its own below.
    /// </summary>
    public const string PasswordErrorTitle = "password_error";
    public const string PasswordWrong = "password_wrong";
    public const string PartnerPanel = "partner_panel";
    public const string PartnerOn = "partner_panel_on";
    public const string PartnerOff = "partner_panel_off";
    public const string PartnerApplyWarning = "partner_panel_warning";
    public const string PartnerApply = "partner_panel_apply";

    public const string RateTitle = "rate_title";
    public const string RateText = "rate_text";
    public const string RateNow = "rate_now";
    public const string TutorialOfferTitle = "tutorial_offer_title";
    public const string TutorialOfferText = "tutorial_offer_text";
    public const string TutorialOfferYes = "tutorial_offer_yes";
    public const string AlbumTrialHint = "album_trial_hint";
    public const string AlbumTrialButton = "album_trial_button";

    public const string OnlineTitle = "online_title";
    public const string OnlineWelcome = "online_welcome";
    public const string QuickMatch = "online_quick_match";
    public const string QuickMatchHint = "online_quick_match_hint";
    public const string CustomMatch = "online_custom_match";
    public const string CustomMatchHint = "online_custom_match_hint";
    /// <summary>
    /// Having no connection and not reaching the rooms are two cases with separate keys.
    /// </summary>
    public const string NoConnectionTitle = "online_no_connection";
    public const string RoomsUnreachable = "online_unreachable";
    public const string BattleRanking = "online_battle_ranking";
    /// <summary>
    /// Separate from LogIn in the profile, so the online page can word its own reason to log in.
    /// </summary>
    public const string LogInToRank = "online_log_in";
    public const string SeasonNumber = "922";
    /// <summary>
    /// Days and hours left have a key each, so the unit is chosen with the key and not put into one
    /// shared text. The season's number is keyed differently, as 922.
    /// </summary>
    public const string SeasonDaysLeft = "online_days_left";
    public const string SeasonHoursLeft = "online_hours_left";
    public const string OnlineOfferTitle = "online_offer_title";
    public const string OnlineOfferText = "online_offer_text";
    public const string OnlineOfferYes = "online_offer_yes";
}
