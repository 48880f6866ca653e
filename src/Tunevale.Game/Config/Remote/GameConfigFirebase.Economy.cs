using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Meta.Saga;

namespace Tunevale.Game.Config.Remote;

// Balances, prices, rewards and events.
public sealed partial class GameConfigFirebase
{
    public int secondsPerLife = 300;
    public int maxLife = 15;
    public int startLife = 10;
    public int REWARD_FIRST_START_GAME = 10;
    public int rubyOpenGame = 10;
    public int rubyForLikePage = 20;
    public int rubyForOnline = 1;
    public List<int> coins_exchange_prices = [10, 100, 500];
    public List<int> lives_exchange_prices_coin = [500, 900, 1800];
    public List<int> coinForOnlie = [200, 100, 0, 0];
    public List<int> pointForRankBattle = [100, 50, 30, 10];
    public bool saleSongInChart = true;
    public List<float> listSaleInChart = [0.1f, 0.15f, 0.2f, 0.25f, 0.3f];

    public int cacheItemClaimedRewardLevel = 1;
    public int cacheLevelItemRewardShow;
    public bool isActiveDailyBonus;
    public int coinRewardWhenOffContinueItemInDailyBonus = 100;

    public List<QuestPopularItem> configQuestPopular = [];
    public bool OffPopularSongs3;

    /// <summary>Hours.</summary>
    public float timeNextSongPopular = 12;

    public string eventsURL = "";
    public bool isActiveBoxEvent = true;
    public bool isActivePopupEvent;
    public List<string> timeStartEvent = ["2018/3/27", "2018/3/27", "2018/3/27"];
    public List<string> timeEndEvent = ["2018/4/7", "2018/4/7", "2018/4/7"];
    public SagaEventConfig eventSaga = new();
    public List<SagaEventConfig> listEventSaga = [];
    public List<ListSagaEventConfig> listEventSagaABTest = [];
    public SagaPromotePopupConfig sagaPromotePopupConfig = new();
}
