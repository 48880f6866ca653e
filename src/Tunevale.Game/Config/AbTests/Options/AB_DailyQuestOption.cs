namespace Tunevale.Game.Config.AbTests.Options;

/// <summary>The option data of the daily-quest test.</summary>
public sealed class AB_DailyQuestOption
{
    public string quest_url = "";
    public int dailyquest_session;
    public List<int> dailyquest_timeeachsession = [];
}
