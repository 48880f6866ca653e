using Corvane.Utils;
using Tunevale.Game.Analytics.ActionLog;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Profile.Records;

namespace Tunevale.Game.Player.Service;

// Coins and diamonds can go below zero here: whoever spends them checks the balance first. Every change is a payout or a purchase,
// and is written before the frame that shows it.
public partial class PlayerDataService
{
    /// <summary>The balance before the last coin change.</summary>
    public int oldCoin;

    public int GetCoin() => Profile.coin;

    public int GetOldCoin() => oldCoin;

    public int GetRuby() => Profile.ruby;

    public int GetLife() => Profile.life;

    public int GetGachaKey() => Profile.gacha_key;

    public int GetEloSystem() => Profile.Elo_system;

    public int GetOnlineWin() => Profile.online_win;

    public int GetOnlineLose() => Profile.online_lose;

    public int GetTotalOnline() => GetOnlineWin() + GetOnlineLose();

    /// <summary>Lives never limit play.</summary>
    public bool GetUnlimitlife() => true;

    /// <inheritdoc cref="GetUnlimitlife"/>
    public bool GetUnlimitlifeNoLimmit() => true;

    public void AddCoin(int value)
    {
        if (value == 0)
            return;

        var profile = Profile;
        oldCoin = profile.coin;
        profile.Coin += value;
        if (value > 0)
        {
            profile.CoinAchive += value;
            LogActionService.Instance.GetLogAction().LogReceiveCoin(value);
        }
        else
        {
            LogActionService.Instance.GetLogAction().LogCoinSpent(-value);
        }

        SavePayout();
        MessageBus.Annouce(MessageBusType.CoinChanged, new ChangedData(oldCoin, profile.coin));
        AnalyticsHelper.AddFirebaseUserProperties("Cown", profile.coin.ToString());
        AnalyticsHelper.AddFirebaseUserProperties("Ccol", profile.coin_achive.ToString());
    }

    /// <param name="isDelay">The menu shows the change later, when its diamonds have flown to the counter.</param>
    public void AddRuby(int value, bool isDelay = false)
    {
        var profile = Profile;
        int before = profile.ruby;
        if (value < 0)
            profile.RubiesSpend += value;
        else
            profile.RubiesAchive += value;
        profile.Ruby += value;

        SavePayout();
        var type = isDelay ? MessageBusType.DiamondChangedDelayForMenuShow : MessageBusType.DiamondChanged;
        MessageBus.Annouce(type, new ChangedData(before, profile.ruby));
        AnalyticsHelper.AddFirebaseUserProperties("Rown", profile.ruby.ToString());
        AnalyticsHelper.AddFirebaseUserProperties("Rcol", profile.rubies_achive.ToString());
    }

    public void AddLife(int value) => SetLives(GetLife() + value);

    public void AddLifeWithMaxLimit(int value) => SetLives(Math.Min(GetLife() + value, Maxlife));

    /// <summary>Tops the lives up to what a new player starts with.</summary>
    public void AddLifeToMax() => SetLives(Math.Max(GetLife(), Remote.startLife));

    /// <summary>Does nothing: the game has no energy.</summary>
    public void AddEnergy(int value)
    {
    }

    public void AddGachaKey(int value)
    {
        Profile.Gacha_key += value;
        SavePayout();
        MessageBus.Annouce(MessageBusType.GachaKeyChange);
    }

    public void AddNewGachaUserData(PlayerGachaModel gacha)
    {
        Profile.AddNewGachaUserData(gacha);
        Save();
    }

    public void AddEloSystem(int elo) => Profile.Elo_system += elo;

    public void MinusEloSystem(int elo) => Profile.Elo_system -= elo;

    public void AddWinLoseOnlineResult(bool isWin)
    {
        Profile.UpdateWinLose(isWin);
        if (isWin && (!Remote.OffPopularSongs3 || Remote.GetAllConfigQuestPopular().Count == 0))
            Profile.AddValueQuestPopular(TypeQuestPopular.WIN_ONLINE, 1);
        Save();
    }

    private void SetLives(int lives)
    {
        Profile.Life = Math.Max(lives, 0);
        MessageBus.Annouce(MessageBusType.LifeChanged);
    }
}
