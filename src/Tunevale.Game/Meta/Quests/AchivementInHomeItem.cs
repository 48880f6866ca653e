using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Meta.Quests;

/// <summary>
/// The older home's quest card, in its social column: the current quest first and then the badge of quests waiting to be claimed,
/// and the way to the popup. Unlike home's card it keeps showing once every quest is claimed, and a song quest keeps its own title.
/// </summary>
public sealed class AchivementInHomeItem : QuestCard
{
    /// <summary>The column that holds the card, laid out again when the card hides.</summary>
    public Node? parentTable;

    protected override void OnStart()
    {
        if (Quests.GetDailyQuest() is not { } model || model.IsClaimedAllQuest())
        {
            SetActive(false);
            Relay();
        }
    }

    public override void ResetQuest()
    {
        qModel = Quests.GetCurrentQuest();
        if (qModel != null)
            ShowQuest(qModel);
        else
            LogV2.LogError("QuestElementModel in HomeScreen is null. Check code or config file. PLZ");

        CountClaimable(Quests.GetDailyQuest());
        Relay();
    }

    private void ShowQuest(QuestElementModel element)
    {
        quest = ConfigManager.Instance.configDailyQuest?.GetQuestItemById(element.id);
        WatchHeadset(quest);
        if (quest == null)
        {
            LogV2.LogError("ConfigDailyQuestItem is null with ID: " + element.id);
            return;
        }

        Show(element, quest);
    }

    /// <summary>The column lays its cards out again.</summary>
    private void Relay()
    {
        if (parentTable != null)
            AutoLayout.Invalidate();
    }
}
