using Corvane.Utils;
using pallwick.vs;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Levels;

namespace Tunevale.Game.Meta.LevelRewards;

/// <summary>The gift row among the songs. In one test it is opened with a video.</summary>
public sealed class LevelRewardItemUGUI : LevelRewardRow
{
    private const float ClaimDelay = 0.1f;

    public Node txtOpen = null!;
    public Node txtOpenWithAds = null!;
    public VisualState touchZoneVS = null!;

    /// <summary>State 1 collects without a video.</summary>
    public VisualState collectBtnVS = null!;

    /// <summary>The gift for which a video was asked.</summary>
    private ConfigLevelRewardModel? awaitedReward;

    /// <summary>All rows hear the same message, so only the one that asked last may listen.</summary>
    private static LevelRewardItemUGUI? Listener { get => ThisRun.Listener.OrNull(); set => ThisRun.Listener = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public LevelRewardItemUGUI? Listener;
    }

    private static bool NeedsVideo => AdHelper.AreVideosOn && AbtestController.Instance.IsIn(ABName.AB_TEST_GET_LEVELREAWRD_WITH_ADS_AUG2);

    public override void UpdateUIWithStateReward(int level)
    {
        base.UpdateUIWithStateReward(level);
        UpdateTouchZone();
        txtOpenWithAds.SetActive(NeedsVideo);
        txtOpen.SetActive(!NeedsVideo);
        collectBtnVS.SetState(AdHelper.AreVideosOn ? 0 : 1);
        if (currentStateReward == RewardLevelState.Unlock && !AdHelper.AreVideosOn)
            lbLevelUnlock.Value = Localization.Get(Texts.LevelGiftFree);
    }

    public void UpdateTouchZone() => touchZoneVS.SetState(AbtestController.Instance.GetOptionAb(ABName.AB_TOUCH_ZONE_BTN_PLAY) + 1);

    public override void ClaimBtnTap()
    {
        if (!IsReady || rewardModel == null || AdHelper.Instance.isClicked)
            return;

        if (!NeedsVideo)
        {
            Claim(rewardModel);
            return;
        }

        Listener?.StopListening();
        (Listener, awaitedReward) = (this, rewardModel);
        MessageBus.Instance.Subscribe(MessageBusType.ClaimLevelReward, OnClaimLevelReward);
        AdHelper.Instance.ShowRewardedVideoAds(TypeReward.AbLevelReward, "HomeScene", "Levelreward");
    }

    public void OnClaimLevelReward(Message? message)
    {
        if (awaitedReward is { } reward)
            Claim(reward);
        StopListening();
    }

    protected override string LockLine(int level)
    {
        string line = Localization.Get(out bool exists, Texts.LevelGiftLocked, false, false, "[level]", level);
        return exists ? line : base.LockLine(level);
    }

    protected override void OnEnable() => Localization.onLocalize += Refresh;

    protected override void OnDisable()
    {
        base.OnDisable();
        Localization.onLocalize -= Refresh;
        StopListening();
    }

    private void StopListening()
    {
        awaitedReward = null;
        MessageBus.Instance?.Unsubscribe(MessageBusType.ClaimLevelReward, OnClaimLevelReward);
    }

    private void Claim(ConfigLevelRewardModel reward)
    {
        openObj.SetActive(false);
        claimAnm.SetTrigger("claim");
        // Not this row's routine: the list may put the row away before the moment has passed.
        Tween.After(ClaimDelay, () =>
        {
            if (!this.Exists())
                return;

            Pay(reward);
            Refresh();
        });
    }
}
