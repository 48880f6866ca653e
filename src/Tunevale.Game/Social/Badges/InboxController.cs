using Tunevale.Game.Config;

namespace Tunevale.Game.Social.Badges;

/// <summary>The older inbox button's counter, read from the preferences of its two entries.</summary>
public class InboxController : Component
{
    public const string ChallengeWeeklyReward = nameof(ChallengeWeeklyReward);
    public const string BattleMode = nameof(BattleMode);

    public Node? notification;

    public Text? lblCountNotifi;

    /// <summary>The inbox leads nowhere by itself.</summary>
    public void OnTap()
    {
    }

    protected override void OnEnable()
    {
        int count = Preferences.GetInt(ChallengeWeeklyReward, 1);
        if (ConfigManager.Instance.configsFrb.onlineChallenge)
            count += Preferences.GetInt(BattleMode, 1);

        notification?.SetActive(count >= 1);
        if (count >= 1 && lblCountNotifi != null)
            lblCountNotifi.Value = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
