using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Social.Badges;

/// <summary>
/// Counts what the badges of the menus show, one count for each kind, and announces every change together with the total of the
/// kind's group. Counts live for the run only; each badge asks for its count when it shows.
/// </summary>
public class NotificationsManager : MonoSingleton<NotificationsManager>
{
    private const string G1 = "G1";
    private const string G2 = "G2";

    public Dictionary<NotificationType, int>? DataNotifi;

    public event Action<NotificationType, int>? NotifiChange;

    public void InitData() => DataNotifi ??= [];

    public void SetNotifi(NotificationType type, int count)
    {
        InitData();
        NotifiChange?.Invoke(type, count);
        DataNotifi![type] = count;
        string group = type.ToString().Contains(G1, StringComparison.Ordinal) ? G1 : G2;
        int sum = DataNotifi.Where(entry => entry.Key.ToString().Contains(group, StringComparison.Ordinal)).Sum(entry => entry.Value);
        NotifiChange?.Invoke(group == G1 ? NotificationType.SONG_LIST : NotificationType.SOCIAL, sum);
    }

    public int CountNotifi(NotificationType type)
    {
        if (DataNotifi != null && DataNotifi.TryGetValue(type, out int count))
            return count;

        return type switch
        {
            NotificationType.SONG_LIST => SumOf(G1),
            NotificationType.SOCIAL => SumOf(G2),
            _ => 0,
        };
    }

    public void CheckNotifi(NotificationType type)
    {
        switch (type)
        {
            case NotificationType.G2_dailyReward:
                CheckDailyreward();
                break;
            case NotificationType.G1_levelUpReward:
                CheckClampRewardCount();
                break;
            case NotificationType.G2_onlineMode:
                CheckOnlineMode();
                break;
            case NotificationType.G2_leaderBoard:
                CheckViewLeaderBoard();
                break;
            case NotificationType.G2_treasureHunt:
                CheckChestWithFreeKey();
                break;
            case NotificationType.quest_popular:
                CheckNotifiQuest();
                break;
        }
    }

    public void CheckDailyreward()
    {
        var player = PlayerDataService.Instance;
        player.ResetDailyRewardState();
        bool claimed = player.GetUserDailyReward().claimed;
        LogV2.Log("CheckDailyreward " + claimed);
        SetNotifi(NotificationType.G2_dailyReward, claimed ? 0 : 1);
    }

    public void CheckClampRewardCount()
    {
        int level = PlayerDataService.Instance.GetPlayerData().level;
        SetNotifi(NotificationType.G1_levelUpReward, ConfigManager.Instance.Config_Level_Reward?.GetTotalRewardUnlocked(level) ?? 0);
    }

    public void CheckOnlineMode() =>
        SetNotifi(NotificationType.G2_onlineMode, Preferences.GetInt(GameConsts.PLAY_ONLINE_MODE, 1) > 0 ? 1 : 0);

    public void CheckViewLeaderBoard() =>
        SetNotifi(NotificationType.G2_leaderBoard, Preferences.GetInt(GameConsts.VIEW_LEADERBOARD, 1) > 0 ? 1 : 0);

    /// <summary>
    /// Whether a chest can be opened with the free key or with an ad, which the chests tell; the game gives it as it is prepared, and
    /// without it only a key that the player holds opens one.
    /// </summary>
    public static Func<bool>? chestOpensFree { get => ThisRun.chestOpensFree; set => ThisRun.chestOpensFree = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Func<bool>? chestOpensFree;
    }

    public void CheckChestWithFreeKey()
    {
        bool canOpen = chestOpensFree?.Invoke() == true || PlayerDataService.Instance.GetGachaKey() > 0;
        SetNotifi(NotificationType.G2_treasureHunt, canOpen ? 1 : 0);
    }

    /// <summary>The popular quests whose current step has reached its goal.</summary>
    public void CheckNotifiQuest()
    {
        var profile = PlayerDataService.Instance.GetPlayerData();
        int ready = ConfigManager.Instance.configsFrb.GetAllConfigQuestPopular().Count(quest =>
        {
            var progress = profile.GetProgressQuestPopularData(quest.type);
            int step = progress.indexCurr;
            return step >= 0 && step < quest.challenge.Count && progress.valueCurr >= quest.challenge[step];
        });
        SetNotifi(NotificationType.quest_popular, ready);
    }

    private int SumOf(string group) =>
        DataNotifi?.Where(entry => entry.Key.ToString().Contains(group, StringComparison.Ordinal)).Sum(entry => entry.Value) ?? 0;
}
