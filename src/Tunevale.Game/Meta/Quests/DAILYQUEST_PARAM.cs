namespace Tunevale.Game.Meta.Quests;

// PENDING: the other things that quests measure.
public enum DAILYQUEST_PARAM
{
    HEADPHONE = 4,
    HIT_PERFECT = 5,
    SCORE = 6,
}
