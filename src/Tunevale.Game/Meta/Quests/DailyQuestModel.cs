using Tunevale.Game.Config;

namespace Tunevale.Game.Meta.Quests;

/// <summary>The player's quests of one day, as the quest file stores them.</summary>
public class DailyQuestModel
{
    public string day_of_week = "";

    /// <summary>When the set was made, in ticks of the local clock.</summary>
    public long time_start;

    public DailyQuestStatus status;
    public List<QuestElementModel> quest_data = [];

    /// <summary>The level whose quests are open.</summary>
    public int currentLevelQuest;

    /// <summary>For the file reader.</summary>
    public DailyQuestModel()
    {
    }

    public DailyQuestModel(DateTime timeServer)
        : this(GetDayGroupByDateTime(timeServer), timeServer.Ticks)
    {
    }

    public DailyQuestModel(int dayCount)
        : this(GetDayGroupByIndex(dayCount), DailyQuestService.Instance.GetCurrentTime().Ticks)
    {
    }

    private DailyQuestModel(string dayGroup, long ticks)
    {
        status = DailyQuestStatus.Running;
        time_start = ticks;
        currentLevelQuest = 0;
        day_of_week = dayGroup;
        foreach (var row in ConfigManager.Instance.configDailyQuest?.GetQuestsByDay(day_of_week) ?? [])
            quest_data.Add(new QuestElementModel(row.id, row.levelUnlock, currentLevelQuest));
    }

    public static string GetDayGroupByDateTime(DateTime date) => date.DayOfWeek.ToString().ToUpperInvariant();

    /// <summary>Day count 0 is a Monday set, 6 a Sunday set; a negative count gives Monday.</summary>
    public static string GetDayGroupByIndex(int index) => (index % 7) switch
    {
        1 => "TUESDAY",
        2 => "WEDNESDAY",
        3 => "THURSDAY",
        4 => "FRIDAY",
        5 => "SATURDAY",
        6 => "SUNDAY",
        _ => "MONDAY",
    };

    /// <summary>Reports to every quest of the kind; the service itself reports only to the current quest.</summary>
    public bool SetValueData(DAILYQUEST_PARAM param, int value)
    {
        if (status != DailyQuestStatus.Running)
            return false;

        bool any = false;
        foreach (var element in quest_data)
        {
            var row = ConfigManager.Instance.configDailyQuest?.GetQuestItemById(element.id);
            if (row == null || row.paramEffect.ToUpperInvariant() != param.ToString() || !element.SetValueData(value))
                continue;
            ReloadStatus();
            any = true;
        }

        return any;
    }

    public void ReloadStatus()
    {
        if (status != DailyQuestStatus.Running)
            return;

        UnLockNextLevel();
        if (quest_data.Any(element => element.status is DailyQuestStatus.Running or DailyQuestStatus.Lock))
            return;
        status = DailyQuestStatus.Finished;
    }

    /// <summary>Opens the next level when the current one has nothing running; at most one level a call.</summary>
    public bool UnLockNextLevel()
    {
        if (!IsCompletedCurrentLevel())
            return false;

        currentLevelQuest++;
        foreach (var element in quest_data)
            element.UnlockNextlevel(currentLevelQuest);
        return true;
    }

    public bool IsCompletedCurrentLevel() =>
        !quest_data.Any(element => element.level == currentLevelQuest && element.status == DailyQuestStatus.Running);

    /// <summary>
    /// Finishing the quests still running at the current level opens locked ones: the next level has some, and the current one
    /// has a quest left to finish. A day whose levels skip one, or whose open quests are all done, has nothing more to open.
    /// </summary>
    public bool IsNextLevelWaiting() =>
        quest_data.Any(element => element.level == currentLevelQuest && element.status == DailyQuestStatus.Running) &&
        quest_data.Any(element => element.level == currentLevelQuest + 1 && element.status == DailyQuestStatus.Lock);

    public bool IsClaimedAllQuest() => quest_data.All(element => element.status == DailyQuestStatus.Claimed);
}

/// <summary>One quest of the day and the player's progress in it.</summary>
public class QuestElementModel
{
    public int id;
    public int value;
    public DailyQuestStatus status;
    public int level;

    /// <summary>Songs already played for the quest, their ids separated by commas.</summary>
    public string? data;

    public QuestElementModel()
    {
    }

    public QuestElementModel(int id, int level, int levelUnlock)
    {
        this.id = id;
        this.level = level;
        status = levelUnlock < level ? DailyQuestStatus.Lock : DailyQuestStatus.Running;
    }

    public void UnlockNextlevel(int levelUnlock)
    {
        if (level == levelUnlock && status == DailyQuestStatus.Lock)
            status = DailyQuestStatus.Running;
    }

    /// <summary>Moves the progress; true when it changed or the quest finished.</summary>
    public bool SetValueData(int reported)
    {
        if (status != DailyQuestStatus.Running)
            return false;
        if (ConfigManager.Instance.configDailyQuest?.GetQuestItemById(id) is not { } row)
            return false;

        bool changed = false;
        switch (row.GetTypeParam())
        {
            case TYPEPARAM.COMPARE when reported > value:
                value = reported;
                changed = true;
                break;
            case TYPEPARAM.ADD:
                value += reported;
                changed = true;
                break;
        }

        if (value < row.paramValue)
            return changed;

        status = DailyQuestStatus.Finished;
        DailyQuestService.Instance.isNewCompleted = true;
        return true;
    }
}
