/*
 * Fills the profile's partner card from AmazonService and keeps it current while the card is
 * enabled. Enabling subscribes to two messages and redraws the time, the mark and the text; after
 * that a claim message redraws the mark and OnMinPassAmazon redraws the time. Disabling drops both
 * subscriptions. A tap on claim opens the partner's popup, or a message that says why it can't.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Look;

namespace Tunevale.Game.Social.Partner.Popup;

/// <summary>The partner's card in the profile: the time left of the current drop, a mark while a drop waits, and the way to claim.</summary>
public sealed class AmazonPrimeItemControllerUGUI : Component
{
    public const string NumberRewardsText = "1014";

    public Text txtNumberRewards = null!;
    public Text txtTime = null!;
    public Button btnClaim = null!;
    public Node iconAmazonNotify = null!;
    public Node iconClock = null!;

    /// <summary>Seconds left of the current drop, as last shown.</summary>
    public double currentTime;

    private readonly Subscriptions subscriptions = new();

    private static AmazonService Amazon => AmazonService.Instance;

    public void InitAmazonPrimeItem()
    {
        CheckTimeLeft();
        CheckNotifyIcon();
        CheckNumberRewardLeft();
    }

    public void CheckTimeLeft()
    {
        if (!Reachability.IsOnline)
        {
            txtTime.Value = Localization.Get(Texts.PrimeOffline);
            return;
        }

        currentTime = Amazon.GetCurrentDropTimeLeft();
        // Zero or less is shown as a failed sync. Otherwise seconds are dropped and days are not
        // padded: 93,900 seconds reads 1d:02:05.
        txtTime.Value = currentTime <= 0
            ? Localization.Get(Texts.PrimeSyncFailed)
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:%d}d:{0:hh}:{0:mm}", TimeSpan.FromSeconds(currentTime));
    }

    public void CheckNotifyIcon()
    {
        // Offline the mark is shown without asking the service. Online it needs a drop that has
        // begun and is not known as claimed, so a logged-out player sees it too.
        bool shown = !Reachability.IsOnline
            || !(Amazon.IsLoginAmazon() && Amazon.IsClaimedCurDrop()) && !Amazon.IsDropInFuture(Amazon.curDrop);
        iconAmazonNotify.SetActive(shown);
    }

    public void CheckNotifyAmazon(Message message) => CheckNotifyIcon();

    public void UpdateTime(Message message) => CheckTimeLeft();

    public void OnBtnClaimClicked()
    {
        if (Reachability.IsOnline && Amazon.parseTimeServerSuccess)
        {
            // With show false the popup hides its "don't show again" toggle, and the empty id
            // makes it open on the current drop.
            Amazon.ShowAmazonPopup(new PrimePopupModel { show = false, id = "" });
            AnalyticsHelper.LogNormalAnalytic("amzprime_card_click", "", "");
            return;
        }

        // Reached when offline or when the server's time has not been read; the content tells the
        // two apart.
        SceneManager.Instance.OpenPopup(Scenes.MessagePopup, new MessagePopup.MessagePopupData
        {
            type = MessagePopupType.Ok,
            title = Localization.Get(Texts.NoticeTitle),
            content = Localization.Get(Reachability.IsOnline ? Texts.ServerUnavailable : Texts.OnlineNoNetwork),
        });
    }

    public void CheckNumberRewardLeft() => txtNumberRewards.Value = Localization.Get(NumberRewardsText, "Login to claim your rewards");

    protected override void OnEnable()
    {
        subscriptions.Add(MessageBusType.AmazonClaimReward, CheckNotifyAmazon);
        subscriptions.Add(MessageBusType.OnMinPassAmazon, UpdateTime);
        InitAmazonPrimeItem();
    }

    protected override void OnDisable() => subscriptions.Clear();
}
