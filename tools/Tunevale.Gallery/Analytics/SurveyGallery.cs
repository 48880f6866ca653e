/*
 * Walks the survey popup to a chosen page, and sets up one result screen ordered by the engagement
 * model. Open shows the popup and waits for it, and Next sends the current page and waits for the
 * movement to end. The longer entries repeat the steps of the shorter ones, so a change in the
 * order of the questions affects several of them.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Analytics.Engagement;
using Tunevale.Game.Analytics.Surveys;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;

namespace Tunevale.Gallery.Analytics;

internal static class SurveyGallery
{
    [Gallery("survey/intro")]
    private static void Intro(TestGame game) => Open(game);

    /// <summary>
    /// Stops on the first question with two listed answers and the free one chosen. The other
    /// toggle is clicked before its input, and the question needs at least four answers, as index 3
    /// is used.
    /// </summary>
    [Gallery("survey/several-answers")]
    private static void SeveralAnswers(TestGame game)
    {
        var popup = Open(game);
        Next(game, popup);
        game.Click(popup.answerToggles[0].toggle);
        game.Click(popup.answerToggles[3].toggle);
        game.Click(popup.otherToggle.toggle);
        game.Click(popup.otherInput);
        game.Type("The scenery");
    }

    [Gallery("survey/one-answer")]
    private static void OneAnswer(TestGame game)
    {
        var popup = Open(game);
        Next(game, popup);
        game.Click(popup.answerToggles[1].toggle);
        Next(game, popup);
        game.Click(popup.answerToggles[0].toggle);
    }

    /// <summary>
    /// Needs one Next for the intro and one for each of the two questions, each answered before it
    /// is sent, to reach the free text.
    /// </summary>
    [Gallery("survey/free-text")]
    private static void FreeText(TestGame game)
    {
        var popup = Open(game);
        Next(game, popup);
        game.Click(popup.answerToggles[1].toggle);
        Next(game, popup);
        game.Click(popup.answerToggles[0].toggle);
        Next(game, popup);
        game.Click(popup.freeInput);
        game.Type("More film music, please");
    }

    /// <summary>
    /// Continues from the filled-in last page. The popup is looked up again because FreeText
    /// returns nothing.
    /// </summary>
    [Gallery("survey/thanks")]
    private static void Thanks(TestGame game)
    {
        FreeText(game);
        game.Click(game.Find<SurveyPaymentPopup>().sendBtn);
    }

    /// <summary>
    /// Opens a different popup from the other survey entries, so Open and Next do not apply to it.
    /// </summary>
    [Gallery("survey/one-question")]
    private static void OneQuestion(TestGame game) => SceneManager.Instance.OpenPopup(Scenes.SurvayPopUp);

    [Gallery("result/engagement-model", Settle = 5)]
    private static void OrderedByTheModel(TestGame game)
    {
        game.JoinTest(ABName.AB_ZAVO_GROUP, 0);
        // Stored as whole seconds since the Unix epoch, for a moment two days (172,800 seconds)
        // before the host's current time. The test group, this time and the cached list must all
        // be in place before the result is shown.
        Preferences.SetInt(ZAVOAnalytics.TIME_LEFT_FOR_ZAVO, (int)(Host.UtcNow.AddDays(-2) - DateTime.UnixEpoch).TotalSeconds);
        Preferences.SetString(ZAVOAnalytics.ZAVO_CACHE_LIST, "3_2_4");
        PlayerDataModel profile = PlayerDataService.Instance.GetPlayerData();
        (profile.Level, profile.ExpNextLevel) = (12, 120);
        game.ShowResult(hits: 164, stars: 2, score: 1086);
    }

    private static SurveyPaymentPopup Open(TestGame game)
    {
        SceneManager.Instance.OpenPopup(Scenes.SurveyPaymentPopup, new NewSurveyData { type = SurveyType.RESULT_SURVEY });
        game.RunUntil(Scenes.SurveyPaymentPopup);
        return game.Find<SurveyPaymentPopup>();
    }

    /// <summary>
    /// Without the wait, the next click could land while the page is still moving.
    /// </summary>
    private static void Next(TestGame game, SurveyPaymentPopup popup)
    {
        game.Click(popup.sendBtn);
        game.RunUntil(() => !popup.isAnimating);
    }
}
