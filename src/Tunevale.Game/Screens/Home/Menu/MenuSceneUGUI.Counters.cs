/*
 * Subscribes the menu layer to the message bus and turns each message into a new text or a running
 * count in the top bar. OnEnable calls RegisterEvent and then OnUserDataChanged, and OnDisable
 * clears the subscriptions. Handlers take the old value from the message but the new one from
 * PlayerDataService, so a count ends on the live balance. Diamond and coin changes end in Count,
 * which coins gained on the result screen reach only after the "+N" label has risen. Diamonds
 * reported as delayed wait in two fields until SetMenuState leaves HideAll.
 */
using Corvane.Utils;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Screens.Home.Menu;

// The lives, coins and diamonds of the top bar.
public sealed partial class MenuSceneUGUI
{
    private const float DiamondCountDelay = 0.5f;
    private const float CoinCountDelay = 0.2f;
    private const float CoinRise = 40f;

    public Text lbLife2 = null!;
    public Text lbLifeCountdown2 = null!;
    public Node goLifeCountdown2 = null!;
    public Text lbDiamond = null!;
    public Text lbCoin = null!;

    /// <summary>The "+N" that rises into the coin counter on the result screen.</summary>
    public Text lblcoinAnim = null!;

    public Animator diamondAnm = null!;
    public Animator coinAnm = null!;
    public Animator lifeAnm2 = null!;

    private readonly Subscriptions subscriptions = new();
    /// <summary>
    /// The sum of the delayed gains, used only as a sign that something waits: the count itself
    /// runs from oldDiamond to the live balance.
    /// </summary>
    private int diamondDelayShowAmount;
    private int oldDiamond;
    /// <summary>
    /// Read once, before the first rise moves the label; a later rise may interrupt one in progress
    /// and must not take a half-way position for home.
    /// </summary>
    private Vector2? cachePoslblCoin;

    /// <summary>The balance before the gains that the rising label holds; null while none rises.</summary>
    private int? coinsBeforeRise;

    private static PlayerDataService Player => PlayerDataService.Instance;

    private void RegisterEvent()
    {
        subscriptions.Add(MessageBusType.TimeLifeCountDown, OnLifeGenerateTimeCountdown);
        subscriptions.Add(OnUserLifeChanged, MessageBusType.LifeChanged);
        subscriptions.Add(MessageBusType.DiamondChanged, OnDiamondChanged);
        subscriptions.Add(MessageBusType.CoinChanged, OnCoinChanged);
        subscriptions.Add(PlayAnmMinusLifeWhenPlaySong, MessageBusType.PlaySongAction);
        subscriptions.Add(OnUserDataChanged, MessageBusType.UserDataChanged);
        subscriptions.Add(MessageBusType.DiamondChangedDelayForMenuShow, OnDiamondDelayShow);
    }

    private void UnRegisterEvent() => subscriptions.Clear();

    private void OnUserDataChanged()
    {
        OnUserLifeChanged();
        if (!Tween.IsTweening(lbDiamond))
            lbDiamond.Value = Player.GetRuby().Grouped();
        // While the "+N" rises, lbCoin shows the old balance and no tween runs on it, so the tween
        // check alone would let the new balance through early.
        if (!Tween.IsTweening(lbCoin) && coinsBeforeRise == null)
            lbCoin.Value = Player.GetCoin().Grouped();
    }

    private void OnUserLifeChanged()
    {
        bool isUnlimited = Player.GetUnlimitlife();
        (lbLife2.Value, lbLife2.FontSize) = isUnlimited ? ("∞", 39f) : (Player.GetLife().ToString(), 29f);
        // Only hides: the countdown comes back with the next TimeLifeCountDown message that has
        // seconds left.
        if (isUnlimited)
            goLifeCountdown2.SetActive(false);
    }

    private void OnLifeGenerateTimeCountdown(Message message)
    {
        if (message.data is not int seconds)
            return;

        goLifeCountdown2.SetActive(seconds > 0 && !Player.GetUnlimitlife());
        // 125 seconds give "02:05". Minutes stop at 59, so 3700 seconds give "59:40".
        if (goLifeCountdown2.ActiveSelf)
            lbLifeCountdown2.Value = $"{Math.Min(seconds / 60, 59):00}:{seconds % 60:00}";
    }

    private void PlayAnmMinusLifeWhenPlaySong() => lifeAnm2.Play();

    private void OnDiamondChanged(Message message)
    {
        if (message.data is ChangedData change)
            Count(lbDiamond, diamondAnm, change.OldData, Player.GetRuby(), DiamondCountDelay);
    }

    private void OnDiamondDelayShow(Message message)
    {
        if (message.data is ChangedData change)
            (diamondDelayShowAmount, oldDiamond) = (diamondDelayShowAmount + change.AddedData, change.OldData);
    }

    private void AnimShowDiamondDelay()
    {
        if (diamondDelayShowAmount == 0)
            return;

        int diamonds = Player.GetRuby();
        // Written first so that the label is right even when the balance did not grow; Count puts
        // it back to the old value if it animates.
        lbDiamond.Value = diamonds.Grouped();
        if (oldDiamond < diamonds)
            Count(lbDiamond, diamondAnm, oldDiamond, diamonds, DiamondCountDelay);
        (diamondDelayShowAmount, oldDiamond) = (0, 0);
    }

    private void OnCoinChanged(Message message)
    {
        // A result pays in several parts within one frame; they rise as one sum.
        int from = coinsBeforeRise ?? (message.data as ChangedData)?.OldData ?? Player.oldCoin;
        // Going from 100 to 150 and then to 180 during one rise, the second message still starts
        // at 100, and the label reads "+80".
        int to = Player.GetCoin();
        if (!IsOnResult)
            AnimChangeCoin(from, to);
        else if (from < to)
            RaiseCoinLabel(from, to);
    }

    private void RaiseCoinLabel(int from, int to)
    {
        coinsBeforeRise = from;
        Tween.Kill(lbCoin);
        Tween.Kill(lblcoinAnim);
        var home = cachePoslblCoin ??= lblcoinAnim.Rect.AnchoredPosition;
        (lbCoin.Value, lblcoinAnim.Value, lblcoinAnim.Rect.AnchoredPosition) = (from.Grouped(), "+" + (to - from).Grouped(), home);
        lblcoinAnim.SetActive(true);
        // The tween moves the Rect, so the id ties it to the label that Tween.Kill is given. The
        // balance is read again on completion, to count to what the player has by then.
        lblcoinAnim.Rect.MoveYTo(home.Y + CoinRise, 0.5f).SetDelay(1f).SetId(lblcoinAnim)
            .OnComplete(() => AnimChangeCoin(from, Player.GetCoin()));
    }

    private void AnimChangeCoin(int from, int to)
    {
        // Cleared before counting, so that the next gain starts from its own old balance and
        // OnUserDataChanged may write the label again.
        coinsBeforeRise = null;
        Tween.Kill(lblcoinAnim);
        lblcoinAnim.SetActive(false);
        Count(lbCoin, coinAnm, from, to, CoinCountDelay);
    }

    private void Count(Text label, Animator pulse, int from, int to, float delay)
    {
        // Out of sight the counter only keeps up: the screen's own counter makes the sound.
        if (from == to || !topbar.ActiveInHierarchy)
        {
            // A count still running would otherwise write over the final value.
            Tween.Kill(label);
            label.Value = to.Grouped();
            return;
        }

        pulse.Play();
        AudioEffectManager.Instance.PlayRubyEffect();
        // The count starts only after its delay, and until then the label must show the old value.
        label.Value = from.Grouped();
        label.CountTo(from, to).SetDelay(delay);
    }
}
