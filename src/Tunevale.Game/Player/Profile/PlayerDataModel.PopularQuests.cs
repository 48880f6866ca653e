using Corvane.Utils;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Player.Profile.Records;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Player.Profile;

public partial class PlayerDataModel
{
    /// <summary>The progress in a popular-song quest, which starts when it is first asked for.</summary>
    public ProgressQuestPopular GetProgressQuestPopularData(TypeQuestPopular type)
    {
        if (questPopularData.lstProgress.FindLast(quest => quest.GetQuestType() == type) is { } known)
            return known;

        var started = new ProgressQuestPopular(type, 0, 0);
        SetProgressQuestPopularData(started);
        return started;
    }

    public void SetProgressQuestPopularData(ProgressQuestPopular progress)
    {
        var quests = questPopularData.lstProgress;
        int index = quests.FindIndex(quest => quest.GetQuestType() == progress.GetQuestType());
        if (index < 0)
            quests.Add(progress);
        else
            quests[index] = progress;

        NeedSave();
        MessageBus.Annouce(MessageBusType.DataQuestPopularChange);
    }

    /// <summary>Counts towards the quest's current target. Moving on to the next target is left to whoever pays the reward.</summary>
    public void AddValueQuestPopular(TypeQuestPopular type, int value)
    {
        var targets = ConfigManager.Instance.configsFrb.GetConfigQuestPopular(type)?.challenge;
        var quest = GetProgressQuestPopularData(type);
        if (targets == null || quest.indexCurr < 0 || quest.indexCurr >= targets.Count)
            return;

        quest.valueCurr += value;
        if (quest.valueCurr == targets[quest.indexCurr])
        {
            string from = type switch
            {
                TypeQuestPopular.CROWN => "crown",
                TypeQuestPopular.GACHA_KEY => "key",
                _ => "online",
            };
            AnalyticsHelper.LogNormalAnalyticMultipleKeyValue("popular_quest_done", "from", from, "level", $"{quest.indexCurr + 1}");
        }

        SetProgressQuestPopularData(quest);
    }

    /// <summary>Earns pieces, or spends them when negative, and saves at once.</summary>
    public void AddPiecePopular(int piece)
    {
        questPopularData.totalPiece += piece;
        PlayerDataService.Instance.ForceSave(true);
        MessageBus.Annouce(MessageBusType.DataQuestPopularChange);
    }
}
