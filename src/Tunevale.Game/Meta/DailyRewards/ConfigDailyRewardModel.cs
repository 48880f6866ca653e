using Tunevale.Game.Config.Tables;

namespace Tunevale.Game.Meta.DailyRewards;

/// <summary>One day of the calendar. It pays one kind of reward: the first of coins, diamonds, a continue and a song.</summary>
[DelimitedRecord]
public class ConfigDailyRewardModel
{
    private const int MostSmallCoins = 99;

    public int day;
    public int coin;
    public int diamond;
    public int song;
    public int hightlight;

    [EmptyValue(0)]
    public int continue_item;

    public bool isHighLight => hightlight > 0;

    public bool isSong => song > 0;

    public bool isDiamond => diamond > 0;

    public bool isCoin => coin is >= 1 and <= MostSmallCoins;

    public bool isBigCoin => coin > MostSmallCoins;

    public int Quantity => song + coin + diamond;
}
