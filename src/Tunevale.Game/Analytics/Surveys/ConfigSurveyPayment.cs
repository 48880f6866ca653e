namespace Tunevale.Game.Analytics.Surveys;

/// <summary>The rules of the survey popups.</summary>
// PENDING: the rules.
public class ConfigSurveyPayment;
