/*
 * Names the keys of the texts for album and song trials, the social page and album promotions.
 * Each value here is its constant's name in lower case with underscores between the words, as
 * TrialUnlockAlbum gives "trial_unlock_album", so either can be found from the other. Renaming a
 * constant leaves the text alone, while changing its value asks for another text.
 */
namespace Tunevale.Game.Look;

public static partial class Texts
{
    public const string TrialOver = "trial_over";
    public const string TrialUnlockAlbum = "trial_unlock_album";
    public const string TrialAlbumYours = "trial_album_yours";
    public const string TrialBack = "trial_back";
    public const string TrialUnlock = "trial_unlock";
    public const string SongTrial = "song_trial";
    public const string SongTrialTag = "song_trial_tag";
    public const string AlbumLocked = "album_locked";
    public const string AlbumTryFree = "album_try_free";
    public const string AlbumNewTag = "album_new_tag";
    public const string ChartNew = "chart_new";
    public const string SocialTitle = "social_title";
    public const string SocialOnline = "social_online";
    public const string SocialOnlineHint = "social_online_hint";
    public const string SocialBattle = "social_battle";
    public const string SocialChallenge = "social_challenge";
    public const string SocialLogIn = "social_log_in";
    public const string SocialLogInHint = "social_log_in_hint";
    /// <summary>
    /// Four separate keys share this stem, and the longer ones are not built from it at run time. A
    /// new state needs a constant of its own, and the code that shows it has to choose between
    /// them.
    /// </summary>
    public const string SocialFreeDiamonds = "social_free_diamonds";
    public const string SocialFreeDiamondsVideo = "social_free_diamonds_video";
    public const string SocialFreeDiamondsCollect = "social_free_diamonds_collect";
    public const string SocialFreeDiamondsTomorrow = "social_free_diamonds_tomorrow";
    public const string SocialDailyReward = "social_daily_reward";
    public const string SocialDailyRewardHint = "social_daily_reward_hint";
    public const string SocialEvents = "social_events";
    public const string SocialEventsHint = "social_events_hint";
    /// <summary>
    /// Separate from MoreGames, whose key is "cross_more_games"; rewording one leaves the other as
    /// it was.
    /// </summary>
    public const string SocialMoreGames = "social_more_games";
    public const string SocialMusic = "social_music";
    public const string SocialSettings = "social_settings";
    public const string PromoteTitle = "promote_title";
    public const string PromoteTrial = "promote_trial";
    public const string PromoteOwned = "promote_owned";
    public const string PromoteAlbumOffer = "promote_album_offer";
}
