namespace Tunevale.Game.Analytics.Surveys;

/// <summary>The rules of the survey popups.</summary>
// PENDING: the rules.
public class ConfigSurveyPayment
{
    public static bool CheckCondition(SurveyType type, string placement, int numPlayed, bool end3star, bool useRevive) => false;
}
