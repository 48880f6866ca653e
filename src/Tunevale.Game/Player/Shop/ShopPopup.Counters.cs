/*
 * Keeps the three balances current while the shop is enabled. OnEnable writes the present amounts
 * and then subscribes to the change messages, whose handlers count the coin and diamond texts to
 * the new balance; OnDisable drops the subscriptions.
 */
using Corvane.Utils;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Player.Shop;

// The three balances.
public sealed partial class ShopPopup
{
    private const string Unlimited = "∞";

    public Text txtLife = null!;
    public Text txtCoin = null!;
    public Text txtRuby = null!;

    private readonly Subscriptions subscriptions = new();
    /// <summary>
    /// The diamond amount last written to the text, from which the next count starts.
    /// </summary>
    private int shownRuby;

    private static PlayerDataService Player => PlayerDataService.Instance;

    protected override void OnEnable()
    {
        base.OnEnable();
        // A count still running would overwrite the amounts set below.
        Tween.Kill(txtCoin);
        Tween.Kill(txtRuby);
        (txtLife.Value, txtCoin.Value, txtRuby.Value) = (Unlimited, Player.GetCoin().Grouped(), ShowRuby(Player.GetRuby()));
        subscriptions.Add(MessageBusType.LifeChanged, OnLifeChanged);
        subscriptions.Add(MessageBusType.CoinChanged, OnCoinChanged);
        subscriptions.Add(MessageBusType.DiamondChanged, OnDiamondChanged);
    }

    protected override void OnDisable()
    {
        Instance = null;
        HideNotice();
        subscriptions.Clear();
    }

    private string ShowRuby(int amount) => (shownRuby = amount).Grouped();

    private void OnLifeChanged(Message message) => txtLife.Value = Unlimited;

    private void OnCoinChanged(Message message) => txtCoin.CountTo(Player.oldCoin, Player.GetCoin());

    private void OnDiamondChanged(Message message)
    {
        // The sound is for gains only: going from 50 to 80 plays it, from 80 to 50 does not.
        if (shownRuby < Player.GetRuby())
            AudioEffectManager.Instance.PlayRubyEffect();
        txtRuby.CountTo(shownRuby, Player.GetRuby(), format: ShowRuby);
    }
}
