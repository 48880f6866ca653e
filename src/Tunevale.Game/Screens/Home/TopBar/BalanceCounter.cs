using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Shop;
using Tunevale.Game.Screens.SongList.Search;

namespace Tunevale.Game.Screens.Home.TopBar;

/// <summary>A balance in a top bar, which counts to each new amount while its icon jumps.</summary>
public abstract class BalanceCounter : Component
{
    private const float CountSeconds = 1f;

    /// <summary>
    /// How the log's word of a count begins, and of the amount that the counter shows once the window shows it, after the counter's
    /// type: for whoever reads it, such as a test that drives the window from outside and waits for the balances to stand still.
    /// </summary>
    public const string CountsLine = " counts to ", ShowsLine = " shows ";

    public Text label = null!;
    public Animator iconAnimation = null!;

    private readonly Subscriptions subscriptions = new();
    private int shown;

    /// <summary>The amount that the counter is heading for.</summary>
    public int CurrentValue { get; private set; }

    protected abstract int Balance { get; }

    /// <summary>Seconds before a count begins.</summary>
    protected abstract float CountDelay { get; }

    protected abstract MessageBusType[] ChangeMessages { get; }

    /// <summary>Catches up with a balance that changed without a message of its own.</summary>
    public void OnUserDataChanged(Message message)
    {
        if (Balance != CurrentValue)
            CountTo(Balance);
    }

    protected static void OpenShop(ShopItemType tab)
    {
        SearchLayout.LogSongSearch(AnalyticsHelper.SearchFinishAction.close_search_bar_or_navigate_away);
        SceneManager.Instance.OpenPopup(Scenes.ShopPopup, tab);
    }

    protected override void OnEnable()
    {
        foreach (var type in ChangeMessages)
            subscriptions.Add(type, OnChanged);
        subscriptions.Add(MessageBusType.UserDataChanged, OnUserDataChanged);
        Show(CurrentValue = Balance);
        SayShown();
    }

    protected override void OnDisable()
    {
        subscriptions.Clear();
        Tween.Kill(this);
    }

    private void OnChanged(Message message)
    {
        if (message.data is ChangedData change && change.OldData != change.NewData)
            CountTo(change.NewData);
    }

    // A change during a count carries on from the number on show, so that two counts never fight over the label.
    private void CountTo(int target)
    {
        iconAnimation.Play();
        AudioEffectManager.Instance.PlayRubyEffect();
        CurrentValue = target;
        Tween.Kill(this);
        Log.Info(GetType().Name + CountsLine + target);
        Tween.To(() => shown, Show, target, CountSeconds).SetDelay(CountDelay).SetTarget(this)
            .OnComplete(SayShown);
    }

    /// <summary>Says what the counter shows once the window shows it.</summary>
    private void SayShown()
    {
        string line = GetType().Name + ShowsLine + shown;
        Display.WhenShown(() => Log.Info(line));
    }

    private void Show(int amount) => label.Value = (shown = amount).Compact();
}
