namespace Tunevale.Game.Navigation;

/// <summary>The kind and priority of a queued popup: the lowest shows first. The numbers are stored.</summary>
public enum StackPopUpShowFlow
{
    Test = 0,
    DailyQuestPopup = 1,
    DailyMixTutorial = 2,
    BattleRankingPromotePopup = 4,
    AlbumPromotePopup = 5,
    SagaPromotePopup = 6,
    PopularSongPopup = 7,
    DailyRewardPopUp = 9,
    Rating = 10,
    FirstAdsReward = 12,
    DailyAdsOffer = 13,
    SpecialGift = 14,
    LogInFB = 15,
    HalloweenPopup = 16,
    NotificationsEventPopup = 17,
}
