using System.Globalization;
using pallwick.sv2;

namespace Tunevale.Game.Online.Popups;

/// <summary>Tells a player whom the room server has banned from the chat how long the ban still lasts.</summary>
public sealed class WarningChatFeaturePopup : SVView
{
    public const string formatTime1 = "{0:00}:{1:00}:{2:00}";
    public const string formatTime2 = "{0:000}:{1:00}:{2:00}";

    public Text lblMidTime = null!;

    public override void OnSet(object? data)
    {
        base.OnSet(data);
        RefreshUI(data is int seconds ? seconds : 0);
    }

    public void RefreshUI(int seconds) => lblMidTime.Value = TimeText(seconds);

    /// <summary>Hours, minutes and seconds; from a day on the hours are counted in total.</summary>
    public static string TimeText(int seconds)
    {
        var left = TimeSpan.FromSeconds(Math.Max(seconds, 0));
        if (left.TotalDays < 1)
            return string.Format(CultureInfo.InvariantCulture, formatTime1, left.Hours, left.Minutes, left.Seconds);

        int hours = left.Days * 24 + left.Hours;
        return string.Format(CultureInfo.InvariantCulture, hours > 99 ? formatTime2 : formatTime1, hours, left.Minutes, left.Seconds);
    }

    public void OnOkayButtonClicked() => OnClose();
}
