using System.Globalization;
using Tunevale.Game.Foundation.Languages;

namespace Tunevale.Game.Look.Widgets;

/// <summary>How amounts are shown.</summary>
public static class Numbers
{
    /// <summary>In thousands, grouped as the selected language groups them: 1,240 in English and 1.240 in Spanish.</summary>
    public static string Grouped(this int amount) => amount.ToString("N0", Grouping());

    /// <summary>For narrow places: at most six characters, in whole thousands or millions once it has six digits.</summary>
    public static string Compact(this int amount) => amount switch
    {
        >= 10_000_000 => $"{amount / 1_000_000}M",
        >= 100_000 => $"{amount / 1_000}K",
        _ => amount.Grouped(),
    };

    /// <summary>Counts from one amount to another, in place of any count that is running on this text.</summary>
    public static Tween CountTo(this Text text, int from, int to, float seconds = 1f, Func<int, string>? format = null)
    {
        format ??= Grouped;
        Tween.Kill(text);
        return Tween.To(() => from, amount => text.Value = format(amount), to, seconds).From(from).SetTarget(text);
    }

    /// <summary>The selected language's grouping, made again whenever the run's table changes.</summary>
    private static NumberFormatInfo Grouping()
    {
        var run = RunState.Of<PerRun>();
        if (!run.isListening)
        {
            Localization.onLocalize += () => run.grouping = null;
            run.isListening = true;
        }

        return run.grouping ??= LanguageGrouping();
    }

    private sealed class PerRun
    {
        public NumberFormatInfo? grouping;
        public bool isListening;
    }

    private static NumberFormatInfo LanguageGrouping()
    {
        var format = (NumberFormatInfo)NumberFormatInfo.InvariantInfo.Clone();
        format.NumberGroupSeparator = Localization.Get(Texts.DigitGroupSeparator, format.NumberGroupSeparator);
        return format;
    }
}
