using System.Globalization;
using System.Runtime.Serialization;
using Tunevale.Game.Player.Economy;

namespace Tunevale.Game.Meta.Saga;

/// <summary>One saga event: its window, its nodes and its ticket rules.</summary>
public sealed class SagaEventConfig
{
    public const int MAX_TICKETS = 3;
    private const string DatePattern = "MM/dd/yyyy HH:mm";
    private static readonly string[] CurrencyItems = ["Diamond", "Coin", "Gacha_Key", "Exp"];

    public string event_id = "none";
    public string eventName = "EASTER EGG";
    public string idLocalize = "741";
    public string idCharacter = "0";
    public string idEnvironment = "0";
    public long beginDate;
    public long endDate;
    public string? beginDateTime;
    public string? endDateTime;
    public int price2BuyTickets;
    public List<SagaNodeConfig>? listNode;
    public int time_recuperate_ticket = 300;
    public bool force_off;
    public float firstTimesContinueTime = 5;
    public float secondTimesContinueTime = 15;

    /// <summary>The current event, without moving on to a next one.</summary>
    public static SagaEventConfig? current => EventSagaCtrl.GetCurrentEvent(false);

    /// <summary>The second art set ends a play on the second result screen.</summary>
    public bool UsesSecondResult => idEnvironment == "2";

    [OnDeserialized]
    private void ReadDates(StreamingContext context)
    {
        try
        {
            beginDate = ParseDate(beginDateTime);
            endDate = ParseDate(endDateTime);
        }
        catch (Exception e) when (e is FormatException or ArgumentNullException)
        {
            // A date that cannot be read leaves the window as it was.
        }
    }

    private static long ParseDate(string? text) =>
        DateTime.ParseExact(text!, DatePattern, CultureInfo.InvariantCulture, DateTimeStyles.None).Ticks;

    public SagaNodeConfig? GetNodeConfigInLevel(int index) => listNode?.Find(node => node.noteIndex == index);

    public int GetMaxLevelNode() => listNode?.Count ?? 0;

    /// <summary>Without currencies, nodes pay no currency.</summary>
    public void ProcessData()
    {
        if (!UseCurrencyWithConfig.IsRemoveCurrency || listNode == null)
            return;

        foreach (var node in listNode)
        {
            if (node.rewardConfig?.reward is { } items)
                node.rewardConfig.reward = items.Where(item => !CurrencyItems.Contains(item.ItemType)).ToList();
        }
    }
}
