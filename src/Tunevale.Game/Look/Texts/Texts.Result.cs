/*
 * Holds the keys of the screens after a song: scores and placings, challenges, sharing,
 * favourites, the level-up and the menu's tabs. Numbered and named keys are mixed, and
 * neighbouring constants need not have neighbouring numbers.
 */
namespace Tunevale.Game.Look;

public static partial class Texts
{
    public const string NewBest = "6";
    public const string PlacingFailed = "126";
    public const string ResultBestScore = "138";
    public const string RankingPlace = "139";
    /// <summary>
    /// The placing has three keys: 158 here, 159 for an unknown place and 126, above, for a
    /// failure.
    /// </summary>
    public const string Placing = "158";
    public const string PlacingUnknown = "159";
    public const string RankingFirst = "163";
    public const string RankingLogIn = "165";
    public const string RankingLoggingIn = "166";
    /// <summary>
    /// The challenge levels are keyed unevenly, with 222 for beginner, 223 for skilled and the word
    /// master for the last, so a key cannot be worked out by counting up from the first.
    /// </summary>
    public const string ChallengeBeginner = "222";
    public const string ChallengeSkilled = "223";
    public const string DiamondsBuySong = "320";
    /// <summary>
    /// The numbers do not follow the constants' order: a missing connection is 405 and the general
    /// failure 404.
    /// </summary>
    public const string ShareNeedsConnection = "405";
    public const string ShareFailed = "404";
    public const string ShareDone = "406";
    public const string ShareSaved = "share_saved";
    public const string SharePreviewTitle = "share_preview_title";
    public const string SharePost = "share_post";
    public const string SharePostHint = "share_post_hint";
    public const string ShareSave = "share_save";
    public const string ShareSaveHint = "share_save_hint";
    /// <summary>
    /// One of several keys for a best score: NewBest is 6, ResultBestScore is 138 and this is 569.
    /// They are not interchangeable.
    /// </summary>
    public const string OwnBest = "569";
    public const string ChallengeMaster = "master";
    public const string BuySongHint = "result_buy_song_hint";
    public const string ExperienceGained = "result_experience";
    public const string ResultLevel = "result_level";
    public const string ResultReplay = "result_replay";
    public const string ResultDiamonds = "result_diamonds";
    public const string ResultRanking = "result_ranking";
    public const string ResultBattle = "result_battle";
    public const string ResultSaga = "result_saga";
    public const string ResultSuggestions = "result_suggestions";
    public const string FavouriteAdded = "result_favourite_added";
    /// <summary>
    /// The word Tutorial is not in these keys, which are result_favourite_ with title, text and
    /// add.
    /// </summary>
    public const string FavouriteTutorialTitle = "result_favourite_title";
    public const string FavouriteTutorialText = "result_favourite_text";
    public const string FavouriteTutorialAdd = "result_favourite_add";
    public const string LevelUpTitle = "level_up_title";
    public const string LevelUpSongs = "level_up_songs";
    public const string LevelUpCollect = "level_up_collect";
    public const string MenuSongs = "menu_tab_songs";
    public const string MenuSocial = "menu_tab_social";
    public const string MenuSearch = "menu_tab_search";
}
