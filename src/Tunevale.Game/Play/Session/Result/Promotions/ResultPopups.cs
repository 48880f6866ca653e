using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Analytics.Surveys;
using Tunevale.Game.Config;
using Tunevale.Game.Meta.EventBoxes;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Session.Result.Promotions;

/// <summary>The popups that follow a result: the event boxes collected in the play, and the surveys.</summary>
public static class ResultPopups
{
    private const string OlderSurveyKey = "SurveyPopupCountSong";
    private const int OlderSurveyShown = -1;

    /// <summary>
    /// What the log says as a result opens the boxes that the song caught over itself, for whoever reads the log, such as a test that
    /// drives the window: their screen may come in after the result is in place.
    /// </summary>
    public const string BoxesComeLine = "Result: the boxes that the song caught open over it";

    public static void ShowAfterResult(Action boxClosed)
    {
        if (Counter.bonusTileHit > 0)
        {
            Log.Info(BoxesComeLine);
            OpenEventBox(boxClosed + AskSurvey);
        }
        else
            AskSurvey();
        CountForOlderSurvey();
    }

    public static void OpenEventBox(Action closed) =>
        SceneManager.Instance.OpenPopup(Scenes.BoxEventCollecting, new BoxCollectController.BoxCollectData { OnClose = closed });

    private static void AskSurvey()
    {
        int playedToday = GlobalService.Instance.GetSongsPlayedInDay();
        if (ConfigSurveyPayment.CheckCondition(SurveyType.RESULT_SURVEY, "result", playedToday, Counter.star > 2,
            Counter.continue_count > 0))
            SceneManager.Instance.OpenPopup(Scenes.SurveyPaymentPopup, new NewSurveyData { type = SurveyType.RESULT_SURVEY });
    }

    private static void CountForOlderSurvey()
    {
        int results = Preferences.GetInt(OlderSurveyKey);
        if (results == OlderSurveyShown)
            return;

        bool isDue = IsOlderSurveyDue(++results);
        Preferences.SetInt(OlderSurveyKey, isDue ? OlderSurveyShown : results);
        Preferences.Save();
        if (isDue)
            SceneManager.Instance.OpenPopup(Scenes.SurvayPopUp);
    }

    private static bool IsOlderSurveyDue(int results) => !PlayerDataService.Instance.IsNewUser()
        && ConfigManager.Instance.configsFrb.configPopUpSurvay is [{ } state, var needed, { } country, ..]
        && state.Contains("on")
        && GeoLocationManager.Instance.CountryCode?.country?.Contains(country) == true
        && results >= (int.TryParse(needed, out int count) ? count : 0);
}
