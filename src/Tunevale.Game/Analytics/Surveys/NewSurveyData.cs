/*
 * Carries the survey's type and an optional callback that SurveyPaymentPopup runs on closing.
 */
namespace Tunevale.Game.Analytics.Surveys;

/// <summary>Opens a survey.</summary>
public sealed class NewSurveyData
{
    public SurveyType type;
    public Action? OnCloseCb;
}
