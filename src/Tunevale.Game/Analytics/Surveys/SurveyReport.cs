namespace Tunevale.Game.Analytics.Surveys;

/// <summary>The parameters of the survey's events, made from its configuration and the answers of its pages.</summary>
public static class SurveyReport
{
    /// <summary>How much typed text one answer carries.</summary>
    public const int MaxTextLength = 100;

    public static Dictionary<string, object> Start(ConfigSurveyItem survey)
    {
        Dictionary<string, object> values = new() { ["version"] = survey.version };
        for (int i = 0; i < survey.questions.Count; i++)
            values["question_" + (i + 1)] = survey.questions[i].content + ";" + survey.questions[i].choiceType;
        return values;
    }

    /// <param name="chosens">Per page, the keys of the chosen answers joined by "_".</param>
    /// <param name="texts">Per page, the typed text.</param>
    public static Dictionary<string, object> Send(ConfigSurveyItem survey, IReadOnlyList<string> chosens, IReadOnlyList<string> texts)
    {
        Dictionary<string, object> values = new() { ["version"] = survey.version };
        for (int i = 0; i < survey.questions.Count && i < chosens.Count; i++)
        {
            SurveyQuestion question = survey.questions[i];
            string key = "answer_" + (i + 1);
            string answer = (question.content + ";" + question.choiceType + ";" + chosens[i]).TrimEnd(';');
            string text = texts.ElementAtOrDefault(i) ?? "";
            values[key] = text.Length > 0 ? answer + ";other" : answer;
            if (text.Length > 0)
                values[key + "_other"] = text.Length > MaxTextLength ? text[..MaxTextLength] : text;
        }

        return values;
    }
}
