using System.Text;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.AbTests.Options;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Meta.Quests;

/// <summary>Owns the player's quests of the day: loads, rolls, takes reports, marks claims and keeps the quest file.</summary>
public class DailyQuestService : MonoSingleton<DailyQuestService>
{
    public const string FileName = "QuestService";
    public const string DayCountKey = "quest_day_count";

    public DailyQuestModel? dailyQuest;
    public bool isNeedSave;

    /// <summary>A quest finished since the last <see cref="ResetSession"/>.</summary>
    public bool isNewCompleted;

    public int reportQuestInOneSession;
    public bool isInit;

    public static int songPlayedEachSession { get => ThisRun.songPlayedEachSession; set => ThisRun.songPlayedEachSession = value; }

    /// <summary>How often the popup has been queued in this run.</summary>
    public static int timeEachSession { get => ThisRun.timeEachSession; set => ThisRun.timeEachSession = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public int songPlayedEachSession;
        public int timeEachSession;
        public AB_DailyQuestOption? configDailyQuestABTest;
    }

    public static bool IsActiveABTestSong =>
        AbtestController.Instance.GetOptionAb(ABName.AB_DAILY_QUEST_SONG) >= 0 || ConfigManager.Instance.configsFrb.globalConfig.enable_questsongs;

    public static AB_DailyQuestOption? GetDailyQuestConfig(bool reload)
    {
        if (ThisRun.configDailyQuestABTest != null && !reload)
            return ThisRun.configDailyQuestABTest;

        string? data = AbtestController.Instance.GetDataOptionAb(ABName.AB_DAILY_QUEST_SONG);
        if (string.IsNullOrEmpty(data))
            return null;
        if (FileUtilities.JsonDeserialize(data, out AB_DailyQuestOption parsed).Succeeded)
            ThisRun.configDailyQuestABTest = parsed;
        return ThisRun.configDailyQuestABTest;
    }

    public void Init() => isInit = true;

    /// <summary>The only clock of the daily quests: the device's local date and time.</summary>
    public DateTime GetCurrentTime() => Host.Now;

    public DailyQuestModel? CreateDailyQuestModel()
    {
        if (!isInit || ConfigManager.Instance.configDailyQuest == null)
            return null;
        return IsActiveABTestSong ? new DailyQuestModel(Preferences.GetInt(DayCountKey)) : new DailyQuestModel(GetCurrentTime());
    }

    public DailyQuestModel? GetDailyQuest()
    {
        if (!isInit)
            return null;

        if (dailyQuest == null)
        {
            dailyQuest = Load();
            if (dailyQuest == null)
            {
                isNeedSave = true;
                dailyQuest = CreateDailyQuestModel();
            }
        }

        RefreshDailyQuest();
        if (dailyQuest != null && ReconcileClaims(dailyQuest))
            isNeedSave = true;
        if (isNeedSave)
            ForceSave();
        return dailyQuest;
    }

    private static DailyQuestModel? Load()
    {
        try
        {
            if (FileUtilities.LoadFile(FileName) is not { } bytes)
                return null;
            string json = FileUtilities.DecodeData(Encoding.UTF8.GetString(bytes));
            return FileUtilities.JsonDeserialize(json, out DailyQuestModel model).Succeeded ? model : null;
        }
        catch (Exception failure)
        {
            LogV2.LogError(failure);
            LogV2.LogError("Super Bug DailyMission decode");
            return null;
        }
    }

    /// <summary>
    /// Only a later date than the set's own makes a new set: a clock set back keeps today's set, so no day's quests are paid twice.
    /// On the set's own date a change of mode, or of the weekday the clock shows, still replaces it.
    /// </summary>
    private void RefreshDailyQuest()
    {
        if (dailyQuest == null)
        {
            dailyQuest = CreateDailyQuestModel();
            isNeedSave |= dailyQuest != null;
            return;
        }

        var now = GetCurrentTime();
        var start = new DateTime(Math.Clamp(dailyQuest.time_start, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks));
        if (now.Date > start.Date)
        {
            if (IsActiveABTestSong)
            {
                Preferences.SetInt(DayCountKey, Preferences.GetInt(DayCountKey) + 1);
                Preferences.Save();
            }

            Replace();
        }
        else if (now.Date == start.Date)
        {
            string expected = IsActiveABTestSong
                ? DailyQuestModel.GetDayGroupByIndex(Preferences.GetInt(DayCountKey))
                : DailyQuestModel.GetDayGroupByDateTime(now);
            if (expected != dailyQuest.day_of_week)
                Replace();
        }
    }

    private void Replace()
    {
        if (CreateDailyQuestModel() is not { } made)
            return;
        dailyQuest = made;
        isNeedSave = true;
    }

    /// <summary>
    /// The profile, which holds the diamonds, is what says a quest was paid: a claim the profile never saved is open again, and a paid
    /// claim the quest file missed is closed.
    /// </summary>
    private static bool ReconcileClaims(DailyQuestModel model)
    {
        if (PlayerDataService.Instance.GetPlayerData() is not { } profile)
            return false;

        bool changed = false;
        var paid = profile.quest_claimed ?? [];
        foreach (var element in model.quest_data)
        {
            bool isPaid = paid.Contains(ClaimKey(model, element.id));
            if (isPaid && element.status == DailyQuestStatus.Finished)
                (element.status, changed) = (DailyQuestStatus.Claimed, true);
            else if (!isPaid && element.status == DailyQuestStatus.Claimed)
                (element.status, changed) = (DailyQuestStatus.Finished, true);
        }

        return changed;
    }

    private static string ClaimKey(DailyQuestModel model, int questId) => model.time_start + ":" + questId;

    public void ForceSave()
    {
        if (dailyQuest == null)
            return;
        FileUtilities.SaveFile(Encoding.UTF8.GetBytes(FileUtilities.EncodeData(FileUtilities.JsonSerialize(dailyQuest))), FileName);
        isNeedSave = false;
    }

    public void Save()
    {
        if (isNeedSave)
            ForceSave();
    }

    public void SetNewData(DailyQuestModel model)
    {
        dailyQuest = model;
        ForceSave();
    }

    public QuestElementModel? GetCurrentQuest()
    {
        if (GetDailyQuest() is not { } model)
            return null;
        if (model.quest_data.Find(element => element.status == DailyQuestStatus.Running) is { } running)
            return running;
        return model.quest_data.Count > 0 && model.currentLevelQuest >= model.quest_data[^1].level ? model.quest_data[^1] : null;
    }

    public DailyQuestStatus GetQuestStatus() => GetDailyQuest()?.status ?? DailyQuestStatus.Running;

    /// <summary>Today's quests exist, and not all of them are claimed.</summary>
    public bool HasUnclaimedQuests() => GetDailyQuest() is { } model && !model.IsClaimedAllQuest();

    public void ResetSession()
    {
        isNewCompleted = false;
        reportQuestInOneSession = 0;
    }

    public void ReportDailyQuest(List<ReportQuestModel>? questReport, bool newSession)
    {
        if (questReport == null || questReport.Count == 0)
            return;
        if (newSession)
            reportQuestInOneSession = 0;
        else if (reportQuestInOneSession >= ConfigManager.Instance.configs.limmitReportQuestInOneSession)
            return;

        if (GetCurrentQuest() is not { status: DailyQuestStatus.Running } quest)
            return;
        if (ConfigManager.Instance.configDailyQuest?.GetQuestItemById(quest.id) is not { } row)
            return;

        string kind = row.paramEffect.ToUpperInvariant();
        if (questReport.Find(report => report.param.ToString() == kind) is not { } match || !quest.SetValueData(match.value))
            return;

        dailyQuest!.ReloadStatus();

        // Progress is written at once: a game closed after the play that made it would otherwise lose it.
        ForceSave();
        if (quest.status is DailyQuestStatus.Finished or DailyQuestStatus.Claimed)
            reportQuestInOneSession++;
    }

    /// <summary>
    /// Marks a finished quest claimed. The claim is noted in the profile, so that it reaches storage in the profile's next write,
    /// together with the diamonds the claiming view pays.
    /// </summary>
    public bool OnClaim(int questId)
    {
        if (GetDailyQuest() is not { } model || model.quest_data.Find(element => element.id == questId) is not { } element)
            return false;
        if (element.status != DailyQuestStatus.Finished)
            return false;

        element.status = DailyQuestStatus.Claimed;
        if (PlayerDataService.Instance.GetPlayerData() is { } profile)
        {
            string prefix = model.time_start + ":";
            var paid = profile.quest_claimed ?? [];
            paid.RemoveAll(key => !key.StartsWith(prefix, StringComparison.Ordinal));
            paid.Add(ClaimKey(model, questId));
            profile.quest_claimed = paid;
            profile.NeedSave();
        }

        ForceSave();
        return true;
    }

    public int GetRubyReward(int questId) => RowOfHeld(questId)?.rubyReward ?? 0;

    public int GetExpReward(int questId) => RowOfHeld(questId)?.expReward ?? 0;

    private ConfigDailyQuestItem? RowOfHeld(int questId) =>
        dailyQuest?.quest_data.Exists(element => element.id == questId) == true
            ? ConfigManager.Instance.configDailyQuest?.GetQuestItemById(questId)
            : null;

    /// <summary>Reports a bit of everything, as a new session; the current quest takes the first entry of its kind.</summary>
    public void GMResetDailyQuest() =>
        ReportDailyQuest(
            [
                new(DAILYQUEST_PARAM.STAR_SONG, 6),
                new(DAILYQUEST_PARAM.HIT_PERFECT, 50),
                new(DAILYQUEST_PARAM.SCORE, 1001),
                new(DAILYQUEST_PARAM.HEADPHONE, 2),
                new(DAILYQUEST_PARAM.BATTLE_WIN, 1),
            ],
            true);

    /// <summary>Moves the quest song on to the next day.</summary>
    public void NextDayQuestSong()
    {
        Preferences.SetInt(DayCountKey, Preferences.GetInt(DayCountKey) + 1);
        Preferences.Save();
        dailyQuest = CreateDailyQuestModel();
        ForceSave();
    }
}
