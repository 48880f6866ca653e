using Corvane.Tunevales;
using Tunevale;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Shop;

namespace Corvane.Utils;

/// <summary>The gate that every play passes. Lives are counted but unlimited, so it is always open and no countdown ever runs.</summary>
public class LivesManager : SingletonMono<LivesManager>
{
    private const int DefaultSecondsPerLife = 300;

    /// <summary>Carries the seconds until the next life, which menus show when above 0.</summary>
    public readonly Message timeCountDownMessage = new(MessageBusType.TimeLifeCountDown);

    public bool isInit;
    public bool isPause;

    public bool isActiveCountDown => false;

    public void Initial()
    {
        var remote = ConfigManager.Instance.configsFrb;
        if (remote.secondsPerLife <= 0)
            remote.secondsPerLife = DefaultSecondsPerLife;
        if (isInit)
            return;

        isInit = true;
        OnUserLifeChanged(null);
        MessageBus.Instance.Subscribe(MessageBusType.LifeChanged, OnUserLifeChanged);
    }

    public bool CanPlaySong() => true;

    /// <summary>Spends nothing and lets the play go on.</summary>
    public bool ReduceLife() => true;

    public bool AddLife() => IncreaseLife(1);

    public bool IncreaseLife(int value, bool limitbreak = false)
    {
        PlayerDataService.Instance.AddLife(value);
        return true;
    }

    public void SuggestRechargeLives() => SceneManager.Instance.OpenPopup(ProjectConstants.Scenes.ShopPopup, ShopItemType.Lives);

    public void SetPauseLifeTime(bool isPause) => this.isPause = isPause;

    protected override void OnDisable()
    {
        MessageBus.Instance?.Unsubscribe(MessageBusType.LifeChanged, OnUserLifeChanged);
        isInit = false;
    }

    private void OnUserLifeChanged(Message? message)
    {
        var player = PlayerDataService.Instance;
        player.GetPlayerData().ResetUpdateTurn();
        player.Save();
        timeCountDownMessage.data = 0;
        MessageBus.Annouce(timeCountDownMessage);
    }
}
