namespace Tunevale.Game.Player.Shop;

// The three balances.
public sealed partial class ShopPopup
{
    private const string Unlimited = "∞";

    public Text txtLife = null!;
    public Text txtCoin = null!;
    public Text txtRuby = null!;

    private int shownRuby;

    private static PlayerDataService Player => PlayerDataService.Instance;

    protected override void OnEnable()
    {
        base.OnEnable();
        Tween.Kill(txtCoin);
        Tween.Kill(txtRuby);
        (txtLife.Value, txtCoin.Value, txtRuby.Value) = (Unlimited, Player.GetCoin().Grouped(), ShowRuby(Player.GetRuby()));
        MessageBus.Instance.Subscribe(MessageBusType.LifeChanged, OnLifeChanged);
        MessageBus.Instance.Subscribe(MessageBusType.CoinChanged, OnCoinChanged);
        MessageBus.Instance.Subscribe(MessageBusType.DiamondChanged, OnDiamondChanged);
    }

    protected override void OnDisable()
    {
        Instance = null;
        HideNotice();
        MessageBus.Instance?.Unsubscribe(MessageBusType.LifeChanged, OnLifeChanged);
        MessageBus.Instance?.Unsubscribe(MessageBusType.CoinChanged, OnCoinChanged);
        MessageBus.Instance?.Unsubscribe(MessageBusType.DiamondChanged, OnDiamondChanged);
    }

    private string ShowRuby(int amount) => (shownRuby = amount).Grouped();

    private void OnLifeChanged(Message message) => txtLife.Value = Unlimited;

    private void OnCoinChanged(Message message) => txtCoin.CountTo(Player.oldCoin, Player.GetCoin());

    private void OnDiamondChanged(Message message)
    {
        if (shownRuby < Player.GetRuby())
            AudioEffectManager.Instance.PlayRubyEffect();
        txtRuby.CountTo(shownRuby, Player.GetRuby(), format: ShowRuby);
    }
}
