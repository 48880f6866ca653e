/*
 * Holds the localisation keys of the survey's questions, buttons, hints and thanks. They are
 * members of one partial class, so a name taken here must not be declared again elsewhere in
 * Texts.
 */
namespace Tunevale.Game.Look;

public static partial class Texts
{
    public const string SurveyPopular1 = "577";
    public const string SurveyPopular2 = "578";
    public const string SurveyPopular3 = "579";
    public const string SurveyNext = "683";
    public const string SurveySend = "83";
    public const string SurveyThanksTitle = "800";
    public const string SurveyThanksText = "865";
    public const string SurveyStart = "1096";
    public const string SurveyBack = "survey_back";
    public const string SurveyPopularTitle = "survey_popular_title";
    public const string SurveyOther = "survey_other";
    public const string SurveyOtherHint = "survey_other_hint";
    public const string SurveyAnswerHint = "survey_answer_hint";
}
