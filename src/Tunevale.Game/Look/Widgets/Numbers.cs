namespace Tunevale.Game.Look.Widgets;

/// <summary>How amounts are shown.</summary>
public static class Numbers
{
    public static string Grouped(this int amount) => amount.ToString("N0");

    /// <summary>Counts from one amount to another, in place of any count that is running on this text.</summary>
    public static Tween CountTo(this Text text, int from, int to, float seconds = 1f, Func<int, string>? format = null)
    {
        format ??= Grouped;
        Tween.Kill(text);
        return Tween.To(() => from, amount => text.Value = format(amount), to, seconds).From(from).SetTarget(text);
    }
}
