/*
 * Sets the balances, prices and rewards that hold until the game config brings its own. Several
 * are lists whose entries belong together by position, so a change to one list usually needs the
 * same change in its partner.
 */
namespace Corvane.Tunevales;

// Starting balances, prices and rewards.
public sealed partial class GameConfigModel
{
    public int rubyForOnline = 5;
    public int rubyOpenGame = 10;
    public int rubyForLikePage = 10;
    public int LikeFanpageRubyAmount = 20;
    public float coinPerTile = 0.5f;
    public int startLife = 15;
    public int maxLife = 15;
    public int maxlifeDefault = 15;
    /// <summary>
    /// At 300 seconds a life, going from none to the maxLife of 15 takes 4500 seconds, or 75
    /// minutes.
    /// </summary>
    public int secondsPerLife = 300;
    public int[] coinForOnlie = [100, 50, 0, 0];
    public int REWARD_FIRST_START_GAME = 50;
    public int REWARD_LIFE_FIRST_START_GAME = 15;
    public int REWARD_FIRST_TIME_LOGIN = 10;
    /// <summary>
    /// This list and the three after it are null until the config supplies them, unlike the coin
    /// lists below.
    /// </summary>
    public List<int>? lives_exchange_values;
    public List<int>? lives_exchange_prices;
    public List<int>? lives_exchange_prices_coin;
    public List<int>? lives_exchange_values_coin;
    public int lineForDubbleCoin = 200;
    /// <summary>
    /// Lines up by index with coins_exchange_prices: 100 for 20, 1100 for 200 and 15000 for 1000.
    /// </summary>
    public List<int> coins_exchange_values = [100, 1100, 15000];
    public List<int> coins_exchange_prices = [20, 200, 1000];
    public int maxContinuePerGame = 2;
    public int startingPriceToContinue = 5;
    public List<float> valueContinue = [0.8f, 0.8f, 0.8f, 0.8f];
    public int valueExpPerScore = 1;
    public float expOverMax = 20;
    public List<int>? dailyrewardLives;
    public List<int>? dailyrewardDiamonds;

    /// <summary>Percent taken off a discounted song's price.</summary>
    public int percentDiscount = 50;

    public bool activeDiscountServices;
    public List<int> gachaKeyQuality = [1, 3, 8, 15];

    /// <summary>The offer wall is offered below this many diamonds.</summary>
    public int rubyLessThanToshowOffser = 50;
}
