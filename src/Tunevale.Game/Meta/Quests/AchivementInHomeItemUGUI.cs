using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Screens.Home.BottomBar;

namespace Tunevale.Game.Meta.Quests;

/// <summary>Home's quest card: the quest that takes progress now, a badge of quests waiting to be claimed, and the way to the popup.</summary>
public sealed class AchivementInHomeItemUGUI : QuestCard
{
    /// <summary>The row that holds the card, lined up again when the card hides.</summary>
    public BtnHomeControll? parentTable;

    protected override void OnStart()
    {
        if (Quests.GetDailyQuest() is not { } model || model.IsClaimedAllQuest())
        {
            SetActive(false);
            parentTable?.refeshPos();
        }
    }

    public override void ResetQuest()
    {
        var model = Quests.GetDailyQuest();
        CountClaimable(model);
        if (model == null || model.IsClaimedAllQuest())
        {
            SetActive(false);
            parentTable?.refeshPos();
            return;
        }

        qModel = Quests.GetCurrentQuest();
        if (qModel == null)
        {
            LogV2.LogError("QuestElementModel in HomeScreen is null. Check code or config file. PLZ");
            return;
        }

        quest = ConfigManager.Instance.configDailyQuest?.GetQuestItemById(qModel.id);
        WatchHeadset(quest);
        if (quest == null)
        {
            LogV2.LogError("ConfigDailyQuestItem is null with ID: " + qModel.id);
            return;
        }

        Show(qModel, quest);
        if (quest.GetQuestType() == DAILYQUEST_PARAM.PLAY_SONG_STAR)
        {
            string key = quest.description;
            lbTitle.Value = Localization.Get(key) is { } text && text != key
                ? text
                : string.Format(System.Globalization.CultureInfo.InvariantCulture, "Gain {0} stars with this song", quest.paramValue);
        }
    }
}
