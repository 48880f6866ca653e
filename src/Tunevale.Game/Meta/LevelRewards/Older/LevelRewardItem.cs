/*
 * Adds the continue amount, the idle hop and a timed opening to the shared gift row. A tap starts
 * Claim, which plays the opening, pays after 0.5 seconds and refills the row 3.5 seconds later.
 * Disabling the row clears isInitData, so it must be filled again before it can hop or be claimed.
 */
using Tunevale.Game.Player.Levels;

namespace Tunevale.Game.Meta.LevelRewards.Older;

/// <summary>The gift row of the older song list, whose box hops now and then and takes its time to open.</summary>
public sealed class LevelRewardItem : LevelRewardRow
{
    private const float OpenSeconds = 0.5f;
    private const float ShowSeconds = 3.5f;

    public Text lbContinueItem = null!;
    public Node parentContinueItem = null!;
    public Node cricleEffect = null!;

    private float nextHop;

    public override void UpdateUIWithStateReward(int level)
    {
        // The base must run first, since it sets currentStateReward, which the lines below read.
        base.UpdateUIWithStateReward(level);
        bool isClaimed = currentStateReward == RewardLevelState.Claimed;
        parentContinueItem.SetActive(Remote.isContinueByContinueItem);
        lbContinueItem.Value = "+" + rewardModel?.continue_item;
        cricleEffect.SetActive(!isClaimed);
        claimAnm.SetTrigger(isClaimed ? "claimed" : "start");
        ScheduleHop();
    }

    public override void ClaimBtnTap()
    {
        if (!IsReady || rewardModel == null)
            return;

        openObj.SetActive(false);
        // The reward is handed over as an argument, so the gift that was tapped is paid even if
        // the row is refilled during the wait.
        StartRoutine(Claim(rewardModel));
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // The subtraction comes last in the condition, so the timer stands still while the row is
        // unfilled or claimed.
        if (!isInitData || currentStateReward == RewardLevelState.Claimed || (nextHop -= Time.Delta) > 0f)
            return;

        claimAnm.SetTrigger("hop");
        ScheduleHop();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        isInitData = false;
    }

    private void ScheduleHop() => nextHop = Rng.Range(3f, 6f);

    private IEnumerator Claim(ConfigLevelRewardModel reward)
    {
        claimAnm.SetTrigger("claim");
        yield return Wait.Seconds(OpenSeconds);
        Pay(reward);
        giftImage.Sprite = GiftBoxArt.Opened;
        yield return Wait.Seconds(ShowSeconds);
        Refresh();
    }
}
