/*
 * Checks when a survey is due, how its shows are counted and what its answers look like in
 * analytics. The rule tests feed JSON to the configuration through SetRules, ask
 * ConfigSurveyPayment.CheckCondition and record shows with UpdateCondition, moving the platform's
 * clock to change the day. The popup tests click through the real survey screens and compare the
 * logged events as text. Configuration and counters are reached through shared instances and
 * static methods, so a test starts its game first and sets its rules after that.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Analytics.Surveys;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Tests.Analytics;

public class SurveyTests
{
    /// <summary>
    /// The base that tests vary with string replacement, so the replaced pieces must match this
    /// text exactly, spaces included; a piece that is not found would leave the rules unchanged
    /// without an error. The three questions cover the three choice types: several answers, one
    /// answer and free text.
    /// </summary>
    private const string Rules = """
        {"version":1,"numSong":2,"showPerSession":5,"showPerDay":1,"maxShow":2,"placement":"home,result","title":"survey_result_title",
         "questions":[{"choiceType":"multi","otherAnswer":true,"content":"survey_result_q1","options":"survey_result_q1_songs,survey_result_q1_online,survey_result_q1_relax"},
                      {"choiceType":"only","otherAnswer":true,"content":"survey_result_q2","options":"survey_result_q2_daily,survey_result_q2_weekly"},
                      {"choiceType":"free","content":"survey_result_q3"}]}
        """;

    private const SurveyType Result = SurveyType.RESULT_SURVEY;

    /// <summary>
    /// With one show a day and two in total, the first day gives true then false, the second day
    /// true, and the third false because the total is used up. Version 2 starts counting afresh, so
    /// the last check is true.
    /// </summary>
    [GameFact]
    public void ASurveyShowsOnceADayUpToItsTotalAndAgainForANewVersion()
    {
        var game = Start(Rules);
        List<bool> due = [];
        // Records a show only when the survey was due, as a real display would, so refused checks
        // do not use up the limits.
        void Show()
        {
            due.Add(IsDue());
            if (due[^1])
                ConfigSurveyPayment.UpdateCondition(Result, false);
        }

        Show();
        Show();
        game.Platform.Clock.UtcNow += TimeSpan.FromDays(1);
        Show();
        game.Platform.Clock.UtcNow += TimeSpan.FromDays(1);
        Show();
        SetRules(Rules.Replace("\"version\":1", "\"version\":2"));
        Show();

        Assert.Equal([true, false, true, false, true], due);
    }

    /// <summary>
    /// Starts from calls that each break one condition: the placement in the wrong case, one play
    /// where two are needed, and the flag that endSong asks for left false. The same values with a
    /// listed placement then pass.
    /// </summary>
    [GameFact]
    public void APlacementThePlaysAndTheRunsLimitMustAllAllowIt()
    {
        Start(Rules.Replace("\"showPerSession\":5", "\"showPerSession\":1").Replace("\"numSong\":2", "\"numSong\":2,\"endSong\":true"));
        Assert.False(ConfigSurveyPayment.CheckCondition(Result, "Result", 3, true, false));
        Assert.False(ConfigSurveyPayment.CheckCondition(Result, "result", 1, true, false));
        Assert.False(ConfigSurveyPayment.CheckCondition(Result, "result", 3, false, false));
        Assert.True(ConfigSurveyPayment.CheckCondition(Result, "home", 3, true, false));

        // One show uses up showPerSession and showPerDay, both 1 here.
        ConfigSurveyPayment.UpdateCondition(Result, false);
        Assert.False(ConfigSurveyPayment.CheckCondition(Result, "result", 3, true, false));
    }

    [GameFact]
    public void NoOrBrokenConfigurationNeverShows()
    {
        var game = Start("");
        Assert.False(IsDue());
        // JSON cut off in the middle must end in a logged message and a survey that is not due,
        // not in an exception.
        SetRules("{\"version\":");
        Assert.False(IsDue());
        Assert.Contains(game.Logged, entry => entry.Message.Contains("parse json fail: "));
    }

    [GameFact]
    public void TheDayCountsOnOverNewYearAndCountsNeverSpillIntoOneAnother()
    {
        var game = Start(Rules.Replace("\"showPerSession\":5,\"showPerDay\":1,\"maxShow\":2", "\"showPerSession\":999,\"showPerDay\":20,\"maxShow\":200"));
        // The last evening of the year, so the next day belongs to another year and has a smaller
        // month and day number. A comparison of those alone would go wrong here.
        game.Platform.Clock.UtcNow = new DateTimeOffset(2020, 12, 31, 20, 0, 0, TimeSpan.Zero);
        for (int show = 0; show < 20; show++)
            ConfigSurveyPayment.UpdateCondition(Result, false);
        Assert.False(IsDue());

        game.Platform.Clock.UtcNow += TimeSpan.FromDays(1);
        Assert.True(IsDue());
        // The clock moves on after each round, the last one included, so the checks after the loop
        // run on a day without shows.
        for (int day = 0; day < 5; day++, game.Platform.Clock.UtcNow += TimeSpan.FromDays(1))
        {
            for (int show = 0; show < 20; show++)
                ConfigSurveyPayment.UpdateCondition(Result, false);
        }

        // The 20 shows before New Year and 5 times 20 after it make 120, while the daily count
        // holds the last day's 20. Large values like these would show if one count ran over into
        // another where they are stored.
        var stored = SurveyCounters.Read(Result);
        Assert.Equal((1, 120, 20), (stored.Version, stored.Total, stored.Daily));
        // Due although 20 is stored as the daily count, because that count belongs to the day
        // before and the total of 120 is below 200.
        Assert.True(IsDue());
    }

    [GameFact]
    public void ACompletedSurveyNeverShowsAgainInItsVersion()
    {
        var game = Start(Rules.Replace("\"maxShow\":2", "\"maxShow\":5"));
        ConfigSurveyPayment.UpdateCondition(Result, false);
        // The first update counts a show; this one, with true for completed, lifts the total to
        // maxShow, which is 5, and leaves the daily count at 1. From then on the total alone
        // blocks this version, whatever the day.
        ConfigSurveyPayment.UpdateCondition(Result, true);
        game.Platform.Clock.UtcNow += TimeSpan.FromDays(3);

        // Reading does not reset the daily count: it is still 1 three days later.
        Assert.Equal((5, 1), (SurveyCounters.Read(Result).Total, SurveyCounters.Read(Result).Daily));
        Assert.False(IsDue());
    }

    [Fact]
    public void TheAnswersAreReportedWithTheirQuestionsAndLongTextIsCut()
    {
        var survey = Newtonsoft.Json.JsonConvert.DeserializeObject<ConfigSurveyItem>(Rules)!;
        string longText = new('x', 150);
        // The first list holds the chosen options by page, the second the typed texts. A page with
        // typed text and no option is reported as "other", with the text under its own key. The
        // 150 characters of the last one are cut to 100.
        var sent = SurveyReport.Send(survey, ["12_15", "", ""], ["", "late at night", longText]);

        Assert.Equal(
            new Dictionary<string, object>
            {
                ["version"] = 1,
                ["answer_1"] = "survey_result_q1;multi;12_15",
                ["answer_2"] = "survey_result_q2;only;other",
                ["answer_2_other"] = "late at night",
                ["answer_3"] = "survey_result_q3;free;other",
                ["answer_3_other"] = longText[..100],
            },
            sent);
        Assert.Equal("survey_result_q3;free", SurveyReport.Start(survey)["question_3"]);
    }

    [GameFact]
    public void APlayerAnswersEveryPageAndTheAnswersReachAnalytics()
    {
        var game = TestGame.LaunchToHome();
        SetRules(Rules);
        SceneManager.Instance.OpenPopup(Scenes.SurveyPaymentPopup, new NewSurveyData { type = Result });
        game.RunUntil(Scenes.SurveyPaymentPopup);
        var popup = game.Find<SurveyPaymentPopup>();
        Assert.False(popup.sendBtn.Interactable);

        // Two answers stay on together on a multi page, and the report joins their keys with an
        // underscore.
        game.Click(popup.answerToggles[0].toggle);
        game.Click(popup.answerToggles[2].toggle);
        Next(game, popup);

        // One answer only: "other" needs its text before the page can be sent.
        game.Click(popup.answerToggles[1].toggle);
        game.Click(popup.otherToggle.toggle);
        Assert.False(popup.answerToggles[1].IsOn);
        Assert.False(popup.sendBtn.Interactable);
        game.Click(popup.otherInput);
        game.Type("on the bus");
        Assert.True(popup.sendBtn.Interactable);
        // Both answerToggles and otherToggle are read from the popup anew on each page, since they
        // stand for the page on show.
        Next(game, popup);

        SendWithFreeAnswer(game, popup, "more jazz");

        Assert.Equal(
            "popup_survey_send version=1 answer_1=survey_result_q1;multi;survey_result_q1_songs_survey_result_q1_relax " +
            "answer_2=survey_result_q2;only;other answer_2_other=on the bus answer_3=survey_result_q3;free;other answer_3_other=more jazz",
            game.EventsNamed("popup_survey_send").Single().ToString());
        Assert.Empty(game.EventsNamed("popup_survey_close"));
        Assert.Equal("popup_survey_show version=1", game.EventsNamed("popup_survey_show").Single().ToString());
        // Sending counts as completing, so the survey is not due again.
        Assert.False(IsDue());
    }

    [GameFact]
    public void GoingBackKeepsThePagesAnswers()
    {
        var game = TestGame.LaunchToHome();
        SetRules(Rules);
        SceneManager.Instance.OpenPopup(Scenes.SurveyPaymentPopup, new NewSurveyData { type = Result });
        game.RunUntil(Scenes.SurveyPaymentPopup);
        var popup = game.Find<SurveyPaymentPopup>();

        game.Click(popup.answerToggles[1].toggle);
        Next(game, popup);
        game.Click(popup.backBtn);
        // The page must come to rest before its toggles are read.
        game.RunUntil(() => !popup.isAnimating);

        Assert.Equal([false, true, false], popup.answerToggles.Select(choice => choice.IsOn));
        Assert.True(popup.sendBtn.Interactable);
        game.TapKey(Key.Escape);
        game.RunFor(1);
        Assert.Equal("popup_survey_close version=1", game.EventsNamed("popup_survey_close").Single().ToString());
    }

    [GameFact]
    public void TheShippedSurveyFollowsTheFifthResultOfADayAndItsAnswerReachesAnalytics()
    {
        var game = TestGame.LaunchToHome();
        // Uses the shipped rules, as SetRules is not called. Four plays are counted before the
        // first result, and the three seconds after it give a survey that came too early time to
        // open.
        for (int song = 0; song < 4; song++)
            GlobalService.Instance.AddSongPlayedInDay();
        game.ShowResult(hits: 20, stars: 1, score: 60);
        game.RunFor(3);
        Assert.False(game.IsShowing(Scenes.SurveyPaymentPopup));

        GlobalService.Instance.AddSongPlayedInDay();
        game.ShowResult(hits: 20, stars: 1, score: 60);
        game.RunUntil(Scenes.SurveyPaymentPopup);
        var popup = game.Find<SurveyPaymentPopup>();
        // The first page of the shipped survey asks nothing: it is passed without an answer, and
        // the report still begins at answer_1.
        Next(game, popup);
        game.Click(popup.answerToggles[0].toggle);
        Next(game, popup);
        game.Click(popup.answerToggles[2].toggle);
        Next(game, popup);
        SendWithFreeAnswer(game, popup, "duets");

        Assert.Equal(
            "popup_survey_send version=1 answer_1=survey_result_q1;multi;survey_result_q1_songs " +
            "answer_2=survey_result_q2;only;survey_result_q2_rarely answer_3=survey_result_q3;free;other answer_3_other=duets",
            game.EventsNamed("popup_survey_send").Single().ToString());
    }

    [GameFact]
    public void TheOneQuestionSurveyReportsTheAnswerAsShownAndCloses()
    {
        var game = TestGame.LaunchToHome();
        SceneManager.Instance.OpenPopup(Scenes.SurvayPopUp);
        game.RunUntil(Scenes.SurvayPopUp);
        var popup = game.Find<SurveyPopup>();
        // Sorted before the comparison, so the test does not depend on the order in which the
        // answers are shown.
        Assert.Equal(["577", "578", "579"], popup.answers.Select(choice => choice.key).Order());

        SurveyChoice chosen = popup.answers[1];
        // Choosing is enough: no send button is pressed before the event is logged and the popup
        // closes.
        game.Click(chosen.toggle);
        game.RunFor(1);

        Assert.Equal($"survey_popular_content option={chosen.label.Value}", game.EventsNamed("survey_popular_content").Single().ToString());
        Assert.False(game.IsShowing(Scenes.SurvayPopUp));
    }

    /// <summary>
    /// Waits for the page change to finish, because the next click must find the new page in place.
    /// </summary>
    private static void Next(TestGame game, SurveyPaymentPopup popup)
    {
        game.Click(popup.sendBtn);
        game.RunUntil(() => !popup.isAnimating);
    }

    /// <summary>Answers the last, free page and sends the survey, which thanks the player.</summary>
    private static void SendWithFreeAnswer(TestGame game, SurveyPaymentPopup popup, string answer)
    {
        game.Click(popup.freeInput);
        game.Type(answer);
        game.Click(popup.sendBtn);
        game.RunUntil(Scenes.MessagePopup);
    }

    /// <summary>
    /// Asks with five plays at a listed placement, which meets the plays and placement of Rules, so
    /// the answer turns on the show limits and on whether rules could be read.
    /// </summary>
    private static bool IsDue() => ConfigSurveyPayment.CheckCondition(Result, "result", 5, false, false);

    private static TestGame Start(string rules)
    {
        var game = TestGame.Empty().WithAnalytics();
        SetRules(rules);
        return game;
    }

    /// <summary>
    /// Brings three places into line: the raw text, the configuration object made after it, and the
    /// survey's stored A/B entry, which is removed. Show counts are left alone, so a test can
    /// change the rules halfway and keep its history.
    /// </summary>
    private static void SetRules(string rules)
    {
        ConfigManager.Instance.configsFrb.surveyPopupData = rules;
        ConfigManager.Instance.configSurveyPopup = new ConfigSurveyPayment();
        AbtestController.Instance.RemoveAb(ABName.AB_NEW_SURVEY_POPUP);
    }
}
