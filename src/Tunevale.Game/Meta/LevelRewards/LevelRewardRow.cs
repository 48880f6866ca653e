/*
 * Fills a song-list row with one level's gift, pays that gift and logs when it has been seen.
 * InitUIWithLevel loads the reward and then calls UpdateUIWithStateReward, which reads the
 * player's state afresh and dresses the row for it; Refresh takes the same path again. isInitData
 * turns true only at the end of a successful fill, and OnUpdate treats a row without it as off
 * screen. OnUpdate also turns the row's position into entering and leaving, which start and stop
 * the sighting routine. Subclasses decide when a tap leads to Pay.
 */
using Corvane.Utils;
using pallwick.vs;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Remote;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Player.Levels;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.SongList.Rules;
using Tunevale.Game.Social.Badges;

namespace Tunevale.Game.Meta.LevelRewards;

/// <summary>What both generations of the gift row share: filling it, paying it, and reporting that it was seen.</summary>
public abstract class LevelRewardRow : ItemInSongList
{
    private const float ClaimedAlpha = 0.7f;

    /// <summary>This gift is on screen from the start, so it counts as seen without any scrolling.</summary>
    private const int FirstSeenLevel = 3;

    /// <summary>How far the list must carry a row, in canvas units, for it to count as seen.</summary>
    private const float SeenDistance = 68f;

    private const float SeenCheckSeconds = 0.5f;

    public Text lbDiamonds = null!;
    public Text lbCoins = null!;
    public Text lbLevelUnlock = null!;
    public Node openObj = null!;
    public Node tipsLocksObj = null!;
    public Node notifiObj = null!;
    public Image giftImage = null!;
    public CanvasGroup opacity = null!;
    public Animator claimAnm = null!;

    /// <summary>The lock or the tick that stands in for the open button, by <see cref="RewardLevelState"/>.</summary>
    public VisualState markVS = null!;

    public RewardLevelState currentStateReward;
    public bool isInitData;
    public ConfigLevelRewardModel? rewardModel;

    /// <summary>
    /// Result of the last on-screen check, kept so that OnUpdate acts on a change and not on each
    /// frame.
    /// </summary>
    private bool isVisible;
    private Routine? sighting;

    protected bool IsReady => isInitData && currentStateReward == RewardLevelState.Unlock;

    protected static GameConfigFirebase Remote => ConfigManager.Instance.configsFrb;

    public override void InitDataForGift(int level) => InitUIWithLevel(level);

    public void InitUIWithLevel(int level)
    {
        isInitData = false;
        // Another level ends the running sighting, so the old level is not reported from a row
        // that now shows a new one. Refilling with the same level lets it run on. With no model
        // yet the comparison is also unequal, which is harmless to the fill.
        if (level != rewardModel?.level)
            OnBecameInvisible();

        rewardModel = ConfigManager.Instance.Config_Level_Reward?.GetLevelRewardByLevel(level);
        if (rewardModel == null)
        {
            // Returning here leaves isInitData false, so the row cannot be claimed and counts as
            // off screen, while its labels keep their former text.
            LogV2.LogError("null reward with level : " + level);
            return;
        }

        lbDiamonds.Value = "+" + rewardModel.diamond.Grouped();
        lbCoins.Value = "+" + rewardModel.coin.Grouped();
        UpdateUIWithStateReward(level);
        isInitData = true;
    }

    public virtual void UpdateUIWithStateReward(int level)
    {
        // The state is stored in the field before anything else is set, because IsReady and the
        // subclass's override read it from there.
        var state = currentStateReward = PlayerDataService.Instance.GetStateLevelReward(level);
        giftImage.Sprite = state == RewardLevelState.Claimed ? GiftBoxArt.Opened : GiftBoxArt.Whole;
        opacity.Alpha = state == RewardLevelState.Claimed ? ClaimedAlpha : 1f;
        openObj.SetActive(state == RewardLevelState.Unlock);
        notifiObj.SetActive(state == RewardLevelState.Unlock);
        tipsLocksObj.SetActive(true);
        markVS.SetState((int)state);
        lbLevelUnlock.Value = state switch
        {
            RewardLevelState.Lock => LockLine(level),
            RewardLevelState.Unlock => Localization.Get(Texts.LevelGiftReady),
            _ => Localization.Get(Texts.LevelGiftOpened),
        };
    }

    public abstract void ClaimBtnTap();

    protected virtual string LockLine(int level) => SongTexts.ReachLevel(level);

    /// <summary>Pays a gift if it is still to be claimed. The row may show another one by now.</summary>
    protected void Pay(ConfigLevelRewardModel reward)
    {
        var player = PlayerDataService.Instance;
        // Asks the player's data and not currentStateReward, which was read at the last fill and
        // may be out of date or belong to another level. A repeated call for a gift that is no
        // longer unlocked therefore pays nothing.
        if (player.GetStateLevelReward(reward.level) != RewardLevelState.Unlock)
            return;

        player.AddLevelRewardForUser(reward);
        Payout.Show(giftImage.Node, reward.coin, reward.diamond);
        AudioEffectManager.Instance.PlayOpenBoxEffect();
        NotificationsManager.Instance.CheckNotifi(NotificationType.G1_levelUpReward);
        AnalyticsHelper.LogNormalAnalyticParamInt(AnalyticsHelper.EVENT_LEVEL_REWARD_CLAIM, "level", reward.level);
    }

    protected void Refresh()
    {
        if (rewardModel != null)
            InitUIWithLevel(rewardModel.level);
    }

    protected override void OnUpdate()
    {
        // The row's centre decides, with both edges excluded: on a display 1000 high, a centre at
        // 999 is on screen and one at 1000 is not.
        bool isOnScreen = isInitData && Node.ScreenArea().Center.Y is > 0f and < Display.Height;
        if (isOnScreen && !isVisible)
            OnBecameVisible();
        else if (!isOnScreen && isVisible)
            OnBecameInvisible();
    }

    protected override void OnDisable() => OnBecameInvisible();

    private void OnBecameVisible()
    {
        isVisible = true;
        // Only an unlocked gift is followed; a locked or claimed one becomes visible without
        // starting a routine.
        if (IsReady && rewardModel != null)
            sighting = StartRoutine(ReportSighting(rewardModel.level));
    }

    private void OnBecameInvisible()
    {
        isVisible = false;
        sighting?.Stop();
    }

    private IEnumerator ReportSighting(int level)
    {
        // The first sighting of level 3 skips the scrolling test and sets the flag, so while the
        // flag stays set later sightings of that level must pass the test like the others.
        if (level == FirstSeenLevel && !GlobalService.Instance.cheatt)
        {
            GlobalService.Instance.cheatt = true;
        }
        else
        {
            var shownAt = Node.Position;
            // Measures the distance from where the row was when the routine began, in any
            // direction. A row moved by exactly 68 keeps waiting, one moved by 69 is reported at
            // the next half-second check. Leaving the screen first stops the routine, and nothing
            // is logged.
            while (Vector2.Distance(Node.Position, shownAt) <= SeenDistance)
                yield return Wait.Seconds(SeenCheckSeconds);
        }

        AnalyticsHelper.LogNormalAnalyticParamInt(AnalyticsHelper.EVENT_LEVEL_REWARD_SEEN, "level", level);
    }
}
