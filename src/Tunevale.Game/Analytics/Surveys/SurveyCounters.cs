using System.Globalization;

namespace Tunevale.Game.Analytics.Surveys;

/// <summary>
/// How often a survey has shown, kept apart so that no count can spill into another: the day of the last show as a day number that only
/// grows, the version, the total for that version and the shows that day.
/// </summary>
public readonly record struct SurveyCounters(int Day, int Version, int Total, int Daily)
{
    /// <summary>Days from 1 January 1970 to the local date; it grows by one each midnight, New Year included.</summary>
    public static int Today => (int)(Host.Now.Date - DateTime.UnixEpoch.Date).TotalDays;

    public static SurveyCounters Read(SurveyType type)
    {
        string key = KeyOf(type);
        return Preferences.GetString(key).Split(':') is [var day, var version, var total, var daily]
            ? new SurveyCounters(Number(day), Number(version), Number(total), Number(daily))
            : default;
    }

    public static string KeyOf(SurveyType type) => "PREF_SURVEY" + type;

    public void Write(SurveyType type)
    {
        Preferences.SetString(KeyOf(type), string.Join(':', Day, Version, Total, Daily));
        Preferences.Save();
    }

    private static int Number(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
}
