/*
 * Supplies the path prefix and the template names with which views are opened. SV_Root's getView
 * joins the two and asks the host for the template at that path. The same name is then given to
 * the built node, finds the cached view again through SVManager.GetView and is stored in the
 * layer's history. A name must therefore agree between the template's path and the callers that
 * open or compare it.
 */
namespace pallwick.sv2;

/// <summary>Where the view kit's templates are, and their names.</summary>
public static class InfoPrefabs
{
    /// <summary>
    /// The name is appended with nothing in between, so the slash at the end is needed: Loading is
    /// asked for at StateView/Popups/Loading. Screens and overlays take this prefix too.
    /// </summary>
    public const string PathPrefabs = "StateView/Popups/";

    /// <summary>The names of the templates.</summary>
    public static class PopupID
    {
        /// <summary>
        /// The identifier itself becomes the value, so renaming a constant also changes the path
        /// that is loaded and the key under which the view is found again.
        /// </summary>
        public const string Loading = nameof(Loading);
        public const string FeedbackPopup = nameof(FeedbackPopup);
        public const string MessageBoxPopup = nameof(MessageBoxPopup);
        /// <summary>
        /// Both PopUp and Popup occur in these names, and GetView compares case-sensitively, so
        /// other capitals would miss the cached view.
        /// </summary>
        public const string ChooseLanguagePopUp = nameof(ChooseLanguagePopUp);
        public const string DailyLeaderBoard = nameof(DailyLeaderBoard);
        public const string LevelUpPopUp = nameof(LevelUpPopUp);
        public const string LoginMessagePopup = nameof(LoginMessagePopup);
        /// <summary>
        /// The spelling is part of the path, so changing it here alone would ask for a different
        /// template.
        /// </summary>
        public const string DailyAchivement = nameof(DailyAchivement);
        public const string CrossPromotionPopup = nameof(CrossPromotionPopup);
        public const string GiftPopUp = nameof(GiftPopUp);
        /// <summary>
        /// Names are compared whole, so this and MessageBoxPopup are separate views with separate
        /// templates.
        /// </summary>
        public const string MessageBoxPopupNew = nameof(MessageBoxPopupNew);
        public const string MessageOnlinePopup = nameof(MessageOnlinePopup);
        public const string ProfileOnlinePopup = nameof(ProfileOnlinePopup);
        public const string BoxEventCollecting = nameof(BoxEventCollecting);
        public const string DailyRewardPopUp = nameof(DailyRewardPopUp);
        public const string FileBrowsePopup = nameof(FileBrowsePopup);
        public const string MessagePopup = nameof(MessagePopup);
        public const string ShopPopup = nameof(ShopPopup);
        public const string ProfilePopup = nameof(ProfilePopup);
        public const string OnlineSelectSongPopup = nameof(OnlineSelectSongPopup);
        public const string PasswordPopup = nameof(PasswordPopup);
        public const string VIPAlbumPromotePopup = nameof(VIPAlbumPromotePopup);
        public const string SurveyPaymentPopup = nameof(SurveyPaymentPopup);
        public const string DailyMixMainMenuTutorial = nameof(DailyMixMainMenuTutorial);
        public const string DailyMixResultScreenTutorial = nameof(DailyMixResultScreenTutorial);
        public const string UserProfilerPopup = nameof(UserProfilerPopup);
        public const string SpecialThankPopup = nameof(SpecialThankPopup);
        public const string BattleRankingPromotePopup = nameof(BattleRankingPromotePopup);
        public const string RankingLeaderboardScreen = nameof(RankingLeaderboardScreen);
        public const string NewConflictDataPopup = nameof(NewConflictDataPopup);
        public const string WaitingAdsPopup = nameof(WaitingAdsPopup);
        public const string BattleRankingRewardPopup = nameof(BattleRankingRewardPopup);
        public const string BattleRankingSeasonAvatarPopup = nameof(BattleRankingSeasonAvatarPopup);
        public const string BattleRankingSeasonEndedPopup = nameof(BattleRankingSeasonEndedPopup);
        public const string BattleRankingSeasonRulePopup = nameof(BattleRankingSeasonRulePopup);
        public const string BattleRankingTutorial = nameof(BattleRankingTutorial);
        public const string AmazonPrimePopup = nameof(AmazonPrimePopup);
        public const string AmazonPrimeMessagePopup = nameof(AmazonPrimeMessagePopup);
        public const string AmazonPrimeRulePopup = nameof(AmazonPrimeRulePopup);
        public const string AmazonPrimeReceiveRewardPopup = nameof(AmazonPrimeReceiveRewardPopup);
        public const string MergeSceneUI_2 = nameof(MergeSceneUI_2);
        public const string LeaderboardPopup = nameof(LeaderboardPopup);
        public const string LinkAccountPopup = nameof(LinkAccountPopup);
        public const string AcceptTermsChatPopUp = nameof(AcceptTermsChatPopUp);
        public const string WarningChatFeaturePopup = nameof(WarningChatFeaturePopup);
    }
}
