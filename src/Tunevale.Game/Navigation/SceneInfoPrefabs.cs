/*
 * Builds one lookup from screen id to template name when the type is first used, and offers it as
 * if it were a static property of the view kit's own InfoPrefabs.
 */
using ProjectConstants;

// Extends the view kit's list of templates, and so keeps its namespace.
namespace pallwick.sv2;

/// <summary>Which of the navigator's ids are templates of the view kit, by the name of each.</summary>
public static class SceneInfoPrefabs
{
    /// <summary>
    /// Each id is its own key and GetName gives the value, so adding a template means adding its id
    /// here. An id listed twice makes ToDictionary throw, which fails the type's initialisation and
    /// with it every read of the map.
    /// </summary>
    private static readonly IReadOnlyDictionary<Scenes, string> Mapper = new[]
    {
        Scenes.Loading, Scenes.FeedbackPopup, Scenes.MessageBoxPopup, Scenes.ChooseLanguagePopUp, Scenes.DailyLeaderBoard,
        Scenes.LevelUpPopUp, Scenes.LoginMessagePopup, Scenes.DailyAchivement, Scenes.CrossPromotionPopup, Scenes.GiftPopUp,
        Scenes.MessageBoxPopupNew, Scenes.MessageOnlinePopup, Scenes.ProfileOnlinePopup, Scenes.BoxEventCollecting,
        Scenes.DailyRewardPopUp, Scenes.FileBrowsePopup, Scenes.MessagePopup, Scenes.ShopPopup, Scenes.ProfilePopup,
        Scenes.OnlineSelectSongPopup, Scenes.PasswordPopup, Scenes.VIPAlbumPromotePopup, Scenes.SurveyPaymentPopup,
        Scenes.DailyMixMainMenuTutorial, Scenes.DailyMixResultScreenTutorial, Scenes.UserProfilerPopup, Scenes.SpecialThankPopup,
        Scenes.BattleRankingPromotePopup, Scenes.RankingLeaderboardScreen, Scenes.NewConflictDataPopup, Scenes.WaitingAdsPopup,
        Scenes.BattleRankingRewardPopup, Scenes.BattleRankingSeasonAvatarPopup, Scenes.BattleRankingSeasonEndedPopup,
        Scenes.BattleRankingSeasonRulePopup, Scenes.BattleRankingTutorial, Scenes.AmazonPrimePopup, Scenes.AmazonPrimeMessagePopup,
        Scenes.AmazonPrimeRulePopup, Scenes.AmazonPrimeReceiveRewardPopup, Scenes.MergeSceneUI_2, Scenes.LeaderboardPopup,
    }.ToDictionary(id => id, id => id.GetName());

    /// <summary>
    /// The receiver has no name because only static members are added: callers that import this
    /// namespace write InfoPrefabs.ScenesMapper, without an instance.
    /// </summary>
    extension(InfoPrefabs)
    {
        public static IReadOnlyDictionary<Scenes, string> ScenesMapper => Mapper;
    }
}
