/*
 * Holds the keys of the quest popup, the quest card and the words for a quest's state: go, claim,
 * claimed or locked.
 */
namespace Tunevale.Game.Look;

// The daily quests.
public static partial class Texts
{
    public const string QuestPopupTitle = "quest_popup_title";
    public const string QuestPopupHint = "quest_popup_hint";
    public const string QuestGo = "quest_go";
    public const string QuestClaim = "quest_claim";
    public const string QuestClaimed = "quest_claimed";
    public const string QuestLocked = "quest_locked";
    public const string QuestCardTitle = "quest_card_title";
}
