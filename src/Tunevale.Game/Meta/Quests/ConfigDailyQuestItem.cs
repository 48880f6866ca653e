using Tunevale.Game.Config.Tables;

namespace Tunevale.Game.Meta.Quests;

/// <summary>One row of the table of daily quests.</summary>
[DelimitedRecord]
public class ConfigDailyQuestItem
{
    /// <summary>A weekday in capitals.</summary>
    public string dayGroup = "";

    public int id;

    /// <summary>The key of the quest's text.</summary>
    public string description = "";

    public string paramEffect = "";

    /// <summary>The progress at which the quest is done.</summary>
    public int paramValue;

    public string typeParam = "";
    public string typeShowUI = "";
    public int rubyReward;
    public int expReward;

    /// <summary>The quest opens when the day's quests of the level before are done.</summary>
    public int levelUnlock;

    /// <summary>The song's id, for a quest about one song.</summary>
    [OptionalColumn]
    public string customData = "";

    public TYPEPARAM GetTypeParam() => typeParam.ToUpperInvariant() switch
    {
        nameof(TYPEPARAM.COMPARE) => TYPEPARAM.COMPARE,
        nameof(TYPEPARAM.GREATER_OR_EQUAL) => TYPEPARAM.GREATER_OR_EQUAL,
        _ => TYPEPARAM.ADD,
    };

    public TYPESHOWUI GetTypeShowUI() => typeShowUI.ToUpperInvariant() switch
    {
        nameof(TYPESHOWUI.ONE) => TYPESHOWUI.ONE,
        nameof(TYPESHOWUI.NUMBER) => TYPESHOWUI.NUMBER,
        _ => TYPESHOWUI.NONE,
    };

    public DAILYQUEST_PARAM GetQuestType() => Enum.Parse<DAILYQUEST_PARAM>(paramEffect);
}
