/*
 * Fixes the survey type's number at 3, whatever the declaration order.
 */
namespace Tunevale.Game.Analytics.Surveys;

public enum SurveyType
{
    RESULT_SURVEY = 3,
}
