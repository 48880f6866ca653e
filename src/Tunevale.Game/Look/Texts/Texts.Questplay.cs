/*
 * Holds the keys of the introduction to the quests: a title, the play, next and claim steps, and
 * an OK.
 */
namespace Tunevale.Game.Look;

// What the daily quests are.
public static partial class Texts
{
    public const string QuestIntroTitle = "quest_intro_title";
    public const string QuestIntroPlay = "quest_intro_play";
    public const string QuestIntroNext = "quest_intro_next";
    public const string QuestIntroClaim = "quest_intro_claim";
    public const string QuestIntroOk = "quest_intro_ok";
}
