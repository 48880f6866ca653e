/*
 * Offers a large diamond reward for a limited number of claims, then fades its row out. The claim
 * count lives in the player's profile and the limit in the remote configuration, so IsUsedUp is
 * worked out afresh on each read. With videos on, AdHelper counts and pays the claim, and
 * OnRewarded checks whether it was the last; with videos off, CollectAtOnce does all of this
 * itself.
 */
using cor;
using Corvane.Utils;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Ads.OfferWall;

/// <summary>The row with a large diamond reward, which fades away for good after a few claims.</summary>
public sealed class OfferItemSonglistOncetime : OfferRow
{
    private const float FadeSeconds = 1f;

    public CanvasGroup fadeCanvas = null!;
    public Text txtDiamond = null!;

    protected override bool CanCollectAtOnce => !IsUsedUp;

    private static int Diamonds => ConfigManager.Instance.configs.videoAdsRewardRubyLimitTime;

    private static PlayerDataModel Profile => PlayerDataService.Instance.GetPlayerData();

    private static bool IsUsedUp =>
        Profile.TotalRubyLimitClaim >= ConfigManager.Instance.configsFrb.defaultConfig.ListIndexMNItems.totalFreeDiamondLimit;

    protected override void Ask() => MyOfferWall.Instance.ShowOfferwallButtonClickedOnceTime(EventOrigin);

    protected override void CollectAtOnce()
    {
        // Counted before IsUsedUp is read below: with a limit of 3, the third claim makes 3 >= 3
        // and fades the row.
        Profile.TotalRubyLimitClaim++;
        PlayerDataService.Instance.AddRuby(Diamonds);
        MessageBus.Annouce(MessageBusType.RubyOnceTimeCollected, TypeReward.RubyOnceTime);
        if (IsUsedUp)
            FadeAway();
    }

    protected override void Refresh()
    {
        ShowAmount();
        base.Refresh();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        MessageBus.Instance.Subscribe(MessageBusType.VideoAdsRewarded, OnRewarded);
        Localization.onLocalize += ShowAmount;
    }

    protected override void OnDisable()
    {
        // The bus may already be gone when the row is disabled, hence the null check.
        MessageBus.Instance?.Unsubscribe(MessageBusType.VideoAdsRewarded, OnRewarded);
        Localization.onLocalize -= ShowAmount;
    }

    private void ShowAmount() => txtDiamond.Value = Localization.Count(Texts.GetFreeDiamonds, Diamonds);

    private void OnRewarded(Message message)
    {
        // AdHelper raises the claim count before it announces the reward, so IsUsedUp already
        // includes this video.
        if (message.data is TypeReward.RubyOnceTime && IsUsedUp)
            FadeAway().OnComplete(() => MessageBus.Annouce(MessageBusType.OnRefreshSonglist));
    }

    private Tween FadeAway()
    {
        // Input is switched off before the fade starts, so the row takes no taps while it is still
        // visible.
        LogV2.Log(AdsV2.LogTag, "Finish Total Limit ruby can claim");
        (fadeCanvas.Interactable, fadeCanvas.BlocksRaycasts) = (false, false);
        return fadeCanvas.FadeTo(0f, FadeSeconds);
    }
}
