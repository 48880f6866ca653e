using Corvane.Tunevales;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Config;

namespace Tunevale.Game.Meta.Popular;

/// <summary>
/// The times of a popular pack's turn: its period of whole days from the start kept in the preferences, then the waiting time until
/// the next pack. Both are in whole seconds of the UTC clock, so that a change of time zone moves neither.
/// </summary>
public static class PopularClock
{
    public const int SecondsPerDay = 86400;
    public const int NoPack = -1;

    public static int Now => (int)Host.Clock.GetUtcNow().ToUnixTimeSeconds();

    private static float HoursToNextPack => ConfigManager.Instance.configsFrb.timeNextSongPopular;

    /// <summary>The start of the current pack's period; now when no turn has been recorded.</summary>
    public static int Start(int now) => Preferences.GetInt(GameConsts.TIME_LEFT_FOR_QUEST, now);

    /// <summary>Seconds left of the period; a fraction of a day in the pack's length does not count.</summary>
    public static int PeriodLeft(float days)
    {
        int now = Now;
        return (int)days * SecondsPerDay + Start(now) - now;
    }

    /// <summary>Seconds left until the next pack; here the fraction of a day counts.</summary>
    public static int WaitingLeft(float days)
    {
        int now = Now;
        return (int)((days + HoursToNextPack / 24.0) * 24 * 60 * 60) + Start(now) - now;
    }

    /// <summary>The pack whose waiting time is being counted, read with the given default.</summary>
    public static int PackComing(int fallback) => Preferences.GetInt(GameConsts.SONGIN_BUY_COMMING, fallback);

    public static void SetPackComing(int id) => Preferences.SetInt(GameConsts.SONGIN_BUY_COMMING, id);

    /// <summary>
    /// Ends the period of a pack that was just unlocked with pieces one second ago, so that its waiting time starts at once. It is
    /// written where the unlock happens: the screens that announce the unlock may be closing and would not hear it.
    /// </summary>
    public static void StartWaitingAfterUnlock(ConfigSongPackItem pack)
    {
        Preferences.SetInt(GameConsts.TIME_LEFT_FOR_QUEST, Now - (int)(pack.countDownTime * 24 * 60 * 60) - 1);
        SetPackComing(pack.id);
        Preferences.Save();
    }

    /// <summary>Whole hours and minutes, each of two digits or more.</summary>
    public static string HoursMinutes(int seconds) => $"{seconds / 3600:00}:{seconds % 3600 / 60:00}";

    /// <summary>Hours, minutes and seconds; the hours take a leading zero below ten.</summary>
    public static string HoursMinutesSeconds(int seconds) => $"{seconds / 3600:00}:{seconds % 3600 / 60:00}:{seconds % 60:00}";

    /// <summary>
    /// Counts a period's last day down a second at a time, showing each second's text, and then ends it. A period that is already over
    /// ends a frame later: ending within the call that started the count-down could lead straight back to it.
    /// </summary>
    public static IEnumerator LastDayCountDown(float day, Action<string> show, Action end)
    {
        int total = (int)(day * SecondsPerDay);
        if (total < 1)
            yield return null;
        for (; total >= 1; total--)
        {
            show(HoursMinutesSeconds(total - 1));
            yield return Wait.Seconds(1f);
        }

        end();
    }

    /// <summary>The time put in place of "[time]" in the text, or before it when the text has no such place.</summary>
    public static string getTimeText(string time, string text) =>
        text.Contains("[time]", StringComparison.Ordinal) ? text.Replace("[time]", time, StringComparison.Ordinal) : time + " " + text;

    /// <summary>
    /// Writes what is left of a pack's period: whole days from one day up, else hours and minutes, which then count down. Once the
    /// period is over the text stays as it was.
    /// </summary>
    /// <returns>The days left, rounded up from one day on; 0 or less once the period is over.</returns>
    public static float ShowPeriodLeft(Text label, float days)
    {
        int left = PeriodLeft(days);
        float day = left / (float)SecondsPerDay;
        if (day >= 1f)
        {
            day = MathF.Ceiling(day);
            label.Value = DaysText((int)day);
        }
        else if (day > 0f)
        {
            label.Value = getTimeText(HoursMinutes(left), Localization.Get(Texts.PopularTimeLeft));
        }

        return day;
    }

    /// <summary>The whole days left, written where the text has "-".</summary>
    public static string DaysText(int days) => Localization.Get(Texts.PopularDaysLeft).Replace("-", days.ToString(), StringComparison.Ordinal);

    /// <summary>The active packs of the popular group; choosing them may move the turn on (see the pack table).</summary>
    public static List<ConfigSongPackItem> ActivePacks() =>
        ConfigManager.Instance.configSongPack?.GetPacksByGroupActive(GROUP_PACK.POPULAR) ?? [];

    /// <summary>The song of the pack's first song id.</summary>
    public static Catalogue.Songs.ConfigSongDataItem? FirstSong(ConfigSongPackItem pack) =>
        pack.SongIDs is [int first, ..] ? ConfigManager.Instance.configSongData?.GetSongDataItemById(first) : null;

    /// <summary>One word for the quest's kind, for analytics.</summary>
    public static string Word(Config.Blocks.TypeQuestPopular type) => type switch
    {
        Config.Blocks.TypeQuestPopular.CROWN => "crown",
        Config.Blocks.TypeQuestPopular.GACHA_KEY => "key",
        _ => "online",
    };
}
