/*
 * Decides whether a survey may open and records each show. IsDue only reads, while CountShow
 * writes: SurveyPaymentPopup calls it through UpdateCondition as it opens and again, with
 * forceMaxShow, when the survey is completed. The limit for a run is counted in memory, those for
 * the day and the version in the preferences through SurveyCounters.
 */
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Analytics.Surveys;

/// <summary>
/// When a configurable survey may open: at its placement, after the plays it asks for, at most so often a run, a day and a version,
/// and never again in that day and version once it was completed.
/// </summary>
public class ConfigSurveyPayment
{
    /// <summary>
    /// Filled together with placements once a text has been parsed, and not read again after that;
    /// an empty or unreadable text is not kept, so the next call tries again.
    /// </summary>
    public readonly Dictionary<SurveyType, ConfigSurveyItem> items = [];
    public readonly Dictionary<SurveyType, string[]> placements = [];
    public readonly Dictionary<SurveyType, int> sessions = [];

    private static ConfigSurveyPayment Current => ConfigManager.Instance.configSurveyPopup ??= new ConfigSurveyPayment();

    public static bool CheckCondition(SurveyType type, string placement, int numPlayed, bool end3star, bool useRevive) =>
        Current.IsDue(type, placement, numPlayed, end3star, useRevive);

    public static void UpdateCondition(SurveyType type, bool forceMaxShow) => Current.CountShow(type, forceMaxShow);

    /// <summary>The survey's configuration; none while its text is empty or unreadable.</summary>
    public static ConfigSurveyItem? GetPopupDataByEnum(SurveyType type) => Current.Configuration(type);

    public ConfigSurveyItem? Configuration(SurveyType type)
    {
        if (items.TryGetValue(type, out ConfigSurveyItem? cached))
            return cached;

        string json = ConfigurationText(type);
        if (json.Length == 0)
            return null;

        ConfigSurveyItem? item;
        try
        {
            item = Newtonsoft.Json.JsonConvert.DeserializeObject<ConfigSurveyItem>(json);
        }
        catch (Newtonsoft.Json.JsonException failure)
        {
            LogV2.LogError("parse json fail: " + failure.Message);
            return null;
        }

        if (item == null)
            return null;

        items[type] = item;
        // Entries are not trimmed, so a space after a comma becomes part of the placement's name.
        placements[type] = item.placement.Split(',');
        return item;
    }

    public bool IsDue(SurveyType type, string placement, int numPlayed, bool end3star, bool useRevive)
    {
        if (Configuration(type) is not { } survey)
            return false;
        // Indexing placements cannot miss here, because Configuration fills it whenever it returns
        // a survey.
        if (sessions.GetValueOrDefault(type) >= survey.showPerSession || !placements[type].Contains(placement))
            return false;
        // Each of the three conditions blocks by itself; the star and revive ones count only when
        // the survey asks for them.
        if (numPlayed < survey.numSong || survey.endSong && !end3star || survey.useRevive && !useRevive)
            return false;

        SurveyCounters stored = SurveyCounters.Read(type);
        // A newer version opens whatever the old total and daily counts say; CountShow then starts
        // them over.
        if (stored.Version < survey.version)
            return true;
        if (stored.Total >= survey.maxShow)
            return false;
        return stored.Day < SurveyCounters.Today || stored.Daily < survey.showPerDay;
    }

    /// <summary>Counts one show; a completed survey uses up the rest of its version's total and of the day.</summary>
    public void CountShow(SurveyType type, bool forceMaxShow)
    {
        if (Configuration(type) is not { } survey)
            return;

        // A completed survey passes here twice, once as it opens and once as it is sent.
        sessions[type] = sessions.GetValueOrDefault(type) + 1;
        SurveyCounters stored = SurveyCounters.Read(type);
        int today = SurveyCounters.Today;
        int total = 0, daily = 0;
        if (stored.Version >= survey.version)
        {
            total = stored.Total;
            daily = stored.Day < today ? 0 : stored.Daily;
            // One below each limit, as the write adds one: with maxShow 5 and showPerDay 2, 5 and
            // 2 are stored and IsDue refuses.
            if (stored.Day == today && forceMaxShow)
                (total, daily) = (survey.maxShow - 1, survey.showPerDay - 1);
        }

        new SurveyCounters(today, survey.version, total + 1, daily + 1).Write(type);
    }

    private static string ConfigurationText(SurveyType type)
    {
        // Other types get no text, hence no configuration, and are not due.
        if (type != SurveyType.RESULT_SURVEY)
            return "";

        AbtestController tests = AbtestController.Instance;
        return tests.IsIn(ABName.AB_NEW_SURVEY_POPUP)
            ? tests.GetDataOptionAb(ABName.AB_NEW_SURVEY_POPUP)
            : ConfigManager.Instance.configsFrb.surveyPopupData;
    }
}
