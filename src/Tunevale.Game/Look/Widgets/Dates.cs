using System.Globalization;
using Tunevale.Game.Foundation.Languages;

namespace Tunevale.Game.Look.Widgets;

/// <summary>How days are shown.</summary>
public static class Dates
{
    /// <summary>
    /// The date in a custom format, with the short month names ("MMM") of the selected language's table: "Mar 15" in English is
    /// "Thg 3 15" in Vietnamese. The game carries no culture data, so everything else is written as the invariant culture does.
    /// </summary>
    public static string Written(this DateTime date, string format) => date.ToString(format, LanguageCalendar());

    private static DateTimeFormatInfo LanguageCalendar()
    {
        var calendar = (DateTimeFormatInfo)DateTimeFormatInfo.InvariantInfo.Clone();
        // The thirteenth month is the empty one of calendars that have only twelve.
        string[] months = [.. Texts.ShortMonths.Select(key => Localization.Get(key)), ""];
        calendar.AbbreviatedMonthNames = months;
        calendar.AbbreviatedMonthGenitiveNames = months;
        return calendar;
    }
}
