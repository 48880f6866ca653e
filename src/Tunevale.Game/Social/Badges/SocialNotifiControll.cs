namespace Tunevale.Game.Social.Badges;

/// <summary>The social tab's badge, which on its first start has the kinds of the tab counted.</summary>
public sealed class SocialNotifiControll : NotifiControll
{
    protected override void OnStart()
    {
        var badges = NotificationsManager.Instance;
        badges.CheckNotifi(NotificationType.G2_treasureHunt);
        badges.CheckNotifi(NotificationType.G2_onlineMode);
        badges.CheckNotifi(NotificationType.G2_leaderBoard);
        badges.CheckNotifi(NotificationType.G2_dailyReward);
    }
}
