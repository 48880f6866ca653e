/*
 * Runs the window that opens the event boxes caught in a play. OnEnableFS drops the box, a tap
 * draws its content and plays the opening, and the claim pays through BoxReward.Grant. In the
 * doubling test the content is fixed by configuration and a video can double it; otherwise it is
 * rolled from the number of boxes hit. One routine at a time, kept in step, drives the animation,
 * while isFinishShow, isClick, isFinishOpen and rewarded mark how far the box has come. The back
 * key can skip ahead, and quitting still pays a box already drawn.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using pallwick.sv2;
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.SongList.Rules;
using Tunevale.Game.Services.RemoteConfig;

namespace Tunevale.Game.Meta.EventBoxes;

/// <summary>After a play, drops the event boxes that were hit and lets the player open them.</summary>
public sealed class BoxCollectController : SVView
{
    /// <summary>
    /// The content panel starts here at zero size, hidden in the box, and rises to PanelOnShow as
    /// it grows.
    /// </summary>
    private static readonly Vector2 PanelInBox = new(15f, 0f);
    private static readonly Vector2 PanelOnShow = new(0f, 83f);

    public Animator anim = null!;
    public Text lbBoxCount = null!;

    /// <summary>How many boxes the play caught.</summary>
    public Text lbHint = null!;

    public Text lbLifeNoun = null!;
    public Text lbLifeOnlyNoun = null!;
    public Text lbDiamondNoun = null!;
    public Text lbLife = null!;
    public Text lbLifeOnly = null!;
    public Text lbDiamond = null!;
    public Text lbSongReward = null!;
    public Text lbAuthor = null!;
    public Node songObj = null!;
    public Node lifeObj = null!;
    public Node diamondObj = null!;
    public Node lifeOnlyObj = null!;
    public Node btnOk = null!;
    public Node btnReward = null!;
    public Node btnThank = null!;
    public Node notifiObj = null!;
    public Node rewardtf = null!;
    public VisualState stateAbWatchRW = null!;

    /// <summary>The box has landed and can be tapped.</summary>
    public bool isFinishShow;

    /// <summary>
    /// The content may be claimed. In the doubling test this turns true as soon as the content is
    /// drawn, so the back key also checks IsContentShown before it claims.
    /// </summary>
    public bool isFinishOpen;
    public BoxReward? box;

    private readonly Subscriptions subscriptions = new();
    private bool isClick;
    private bool rewarded;
    private bool isWatchAds;
    private bool ShouldProcessSongItemClick = true;
    /// <summary>
    /// Multiplies the fixed content of the doubling test: 1 as a rule, 2 once the video has paid.
    /// Rolled content ignores it.
    /// </summary>
    private int giftBonusTimes = 1;
    private BoxCollectData? popupData;
    private Routine? step;

    private static bool watchRWToX2Gift => AbtestController.Instance.IsIn(ABName.AB_WATCH_RW_TO_X2_GIFT);

    private static string dataX2Gift => AbtestController.Instance.GetDataOptionAb(ABName.AB_WATCH_RW_TO_X2_GIFT);

    private static PlayerDataService Player => PlayerDataService.Instance;

    public override void OnSet(object? data)
    {
        (isWatchAds, isFinishShow, giftBonusTimes, ShouldProcessSongItemClick) = (false, false, 1, true);
        popupData = data as BoxCollectData;
    }

    public override void OnEnableFS()
    {
        // When the view is enabled again around a video, isFinishShow survives the reset and the
        // box goes straight to its waiting pose. Otherwise the drop plays from the start.
        ResetReward();
        if (isFinishShow)
            anim.SetTrigger("wait");
        else
            Begin(IEShowBox());

        subscriptions.Add(MessageBusType.X2GiftBox, X2GiftBox);
        subscriptions.Add(MessageBusType.ShowRewardTimeOut, ShowRewardTimeOut);
        subscriptions.Add(MessageBusType.RewardClose, ShowRewardTimeOut);
        subscriptions.Add(MessageBusType.ShowRewardFail, OmShowRewardFail);
    }

    /// <summary>What the log says as the back key opens the box at once, for whoever reads the log, such as a test that drives the window.</summary>
    public const string OpensAtOnceLine = "Back key: the box opens at once";

    /// <summary>
    /// The back key leaves in two presses, and never pays what the player has not seen: the first opens the box at once and shows what
    /// it holds, the second takes that and closes.
    /// </summary>
    public override void OnKeyBack()
    {
        if (isWatchAds && !isFinishShow)
            return;

        if (isFinishOpen && IsContentShown)
        {
            OnClaimBoxTap();
            return;
        }

        OpenAtOnce();
        Log.Info(OpensAtOnceLine);
    }

    public void OnBoxTap()
    {
        // Taps count only once the box has landed, and only the first does, because a second would
        // draw new content.
        if (!isFinishShow || isClick)
            return;

        isClick = true;
        Begin(IERandomBoxReward());
    }

    public void OnClaimBoxTap()
    {
        if (!isFinishOpen)
            return;

        // Cleared first, so a second press cannot claim again. The routine is stopped as well,
        // because the back key can claim before it ends and its last step would set this flag back
        // to true.
        isFinishOpen = false;
        step?.Stop();
        AddRewardForUser();
        OnClose();
        popupData?.OnClose?.Invoke();
    }

    public void OnPlaySongEventTap()
    {
        if (box?.songReward is not { } song || GlobalService.Instance.CheckConditionPlaySongWithJapan())
            return;

        // Lives are checked before the box is paid, so lives inside the box do not help to start
        // its song.
        if (!LivesManager.Instance.CanPlaySong())
        {
            LivesManager.Instance.SuggestRechargeLives();
            return;
        }

        // Paying first makes the song the player's before GamePlay opens.
        AddRewardForUser();
        if (!ShouldProcessSongItemClick)
            return;

        ShouldProcessSongItemClick = false;
        OnClose();
        GlobalService.Instance.SetSongToPlay(song, song.ActionPhase);
        SceneManager.Instance.OpenScene(Scenes.GamePlay);
    }

    public void BtnWatchVideoToX2()
    {
        // Remembers that a video was asked for, so that ResetReward keeps the box landed if the
        // view is enabled again.
        isWatchAds = true;
        ShowOffer(false);
        AdHelper.Instance.WatchRWToX2GiftBox("BoxCollect", "giftbox");
    }

    public void X2GiftBox(Message message)
    {
        // Set before the tap, because the opening routine reads the factor when it draws the
        // content.
        giftBonusTimes = 2;
        OnBoxTap();
    }

    /// <summary>A video that gave nothing brings the offer back.</summary>
    public void ShowRewardTimeOut(Message message) => ShowOffer(watchRWToX2Gift && !isClick);

    public void OmShowRewardFail(Message message)
    {
        isWatchAds = false;
        ShowRewardTimeOut(message);
    }

    public void ResetReward()
    {
        // The landed state is kept only while a video is being watched: true and true stays true,
        // while without a video it falls back to false and the box drops again.
        isFinishShow &= isWatchAds;
        (rewarded, isFinishOpen, isClick, box) = (false, false, false, null);
        foreach (var part in (Node[])[songObj, lifeObj, diamondObj, lifeOnlyObj, btnOk])
            part.SetActive(false);
        notifiObj.SetActive(isFinishShow);
        ShowOffer(isFinishShow && watchRWToX2Gift);
        // A move or growth still running would overwrite the position and size set next.
        rewardtf.KillTweens();
        (rewardtf.LocalScale, rewardtf.Rect.AnchoredPosition) = (Vector2.Zero, PanelInBox);
    }

    /// <summary>
    /// Pays at most once, whichever of the claim and song buttons comes first, and does nothing
    /// before the content is drawn.
    /// </summary>
    public void AddRewardForUser()
    {
        if (box == null || rewarded)
            return;

        rewarded = true;
        box.Grant();
        Payout.Show(rewardtf, coins: 0, box.diamondReward);
    }

    protected override void OnDisable() => subscriptions.Clear();

    /// <summary>What the player has seen come out of the box is theirs, confirmed or not.</summary>
    protected override void OnQuit()
    {
        // Content counts from the moment it is drawn. A box still closed leaves this null, and
        // nothing is paid.
        if (box == null || rewarded)
            return;

        box.Grant();
        Player.ForceSave();
    }

    private static BoxReward RollContent()
    {
        // Songs the player already owns are left out. Without song data the list is empty, and the
        // roll then gives only lives and diamonds.
        var songs = ConfigManager.Instance.configSongData?.GetSongEventOpenFromBox().FindAll(song => !Player.IsSongPurchased(song));
        var content = BoxReward.Roll(Counter.bonusTileHit, songs ?? [], Player.GetUnlimitlife());
        AnalyticsHelper.LogNormalAnalytic(AnalyticsHelper.EVENT_EVENT_BOX_CLAIM,
            "param", content.songReward != null ? "withsong" : "nosong");
        return content;
    }

    private void Begin(IEnumerator steps)
    {
        step?.Stop();
        step = StartRoutine(steps);
    }

    private void ShowOffer(bool show)
    {
        btnReward.SetActive(show);
        btnThank.SetActive(show);
    }

    private IEnumerator IEShowBox()
    {
        stateAbWatchRW.SetState(watchRWToX2Gift ? 1 : 0);
        lbBoxCount.Value = Counter.bonusTileHit.ToString();
        // The hint is worded for at least one box, even when the count is 0.
        lbHint.Value = Localization.Count(Texts.BoxHint, Math.Max(1, Counter.bonusTileHit));
        anim.Play("drop");
        anim.Stop();
        yield return Wait.Seconds(0.1f);
        anim.SetTrigger("drop");
        // The fall takes 0.75 seconds. This wait and the next make 0.8, so the rocking starts
        // after the box has landed.
        yield return Wait.Seconds(0.7f);
        notifiObj.SetActive(true);
        yield return Wait.Seconds(0.1f);
        anim.SetTrigger("wait");
        yield return Wait.Seconds(0.3f);
        isFinishShow = true;
        ShowOffer(watchRWToX2Gift);
    }

    /// <summary>Skips the drop and the opening, so that the content stands in full view with its OK.</summary>
    private void OpenAtOnce()
    {
        // The routine must stop first: left running, it could draw a second content and animate
        // the panel again.
        step?.Stop();
        isClick = true;
        // Content that the routine has already drawn is kept, so the back key cannot roll the box
        // anew.
        box ??= DrawContent();
        ShowOffer(false);
        notifiObj.SetActive(false);
        ShowContent(box);

        // The box stands where its fall ends, and bursts behind the content.
        anim.Play("drop", 1f);
        anim.SetTrigger("open");
        rewardtf.KillTweens();
        (rewardtf.LocalScale, rewardtf.Rect.AnchoredPosition) = (Vector2.One, PanelOnShow);
        btnOk.SetActive(true);
        AudioEffectManager.Instance.PlayOpenBoxEffect();
        isFinishOpen = true;
    }

    /// <summary>The content panel has grown to its full size.</summary>
    private bool IsContentShown => box != null && rewardtf.LocalScale.X >= 1f;

    /// <summary>
    /// If the configured text cannot be parsed, a default config stands in, with no lives and no
    /// diamonds.
    /// </summary>
    private BoxReward DrawContent() => watchRWToX2Gift
        ? BoxReward.Fixed(ConfigJson.ParseOrNull<BoxRewardConfig>(dataX2Gift) ?? new(), giftBonusTimes)
        : RollContent();

    private IEnumerator IERandomBoxReward()
    {
        yield return Wait.EndOfFrame;
        box = DrawContent();
        isFinishOpen = watchRWToX2Gift;
        ShowOffer(false);
        notifiObj.SetActive(false);
        ShowContent(box);
        anim.SetTrigger("open");
        // The lid flies off at 0.7 seconds of the burst, so the panel begins to rise just after
        // it. It takes 0.5 seconds to grow, and OK appears 1.1 seconds after the start of the
        // rise.
        yield return Wait.Seconds(0.8f);
        rewardtf.Rect.MoveTo(PanelOnShow, 0.5f);
        rewardtf.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack);
        yield return Wait.Seconds(1.1f);
        btnOk.SetActive(true);
        AudioEffectManager.Instance.PlayOpenBoxEffect();
        isFinishOpen = true;
    }

    private void ShowContent(BoxReward content)
    {
        // Lives alone use their own panel: 2 lives and no diamonds show lifeOnlyObj, while 2 lives
        // and 3 diamonds show lifeObj beside diamondObj. With unlimited lives both life panels
        // stay hidden; a rolled box has by then added its lives to the diamonds, so 2 lives and 1
        // diamond read +3.
        bool showsLives = content.lifeReward > 0 && !Player.GetUnlimitlife();
        lifeObj.SetActive(showsLives && content.diamondReward > 0);
        lifeOnlyObj.SetActive(showsLives && content.diamondReward < 1);
        diamondObj.SetActive(content.diamondReward > 0);
        songObj.SetActive(content.songReward != null);
        lbLife.Value = lbLifeOnly.Value = "+" + content.lifeReward.Grouped();
        lbLifeNoun.Value = lbLifeOnlyNoun.Value = Localization.Count(Texts.BoxLives, content.lifeReward);
        lbDiamond.Value = "+" + content.diamondReward.Grouped();
        lbDiamondNoun.Value = Localization.Count(Texts.BoxDiamonds, content.diamondReward);
        lbSongReward.Value = content.songReward?.songName ?? "";
        lbAuthor.Value = content.songReward is { } reward ? SongTexts.Author(reward) : "";
    }

    /// <summary>What the popup is opened with.</summary>
    public sealed class BoxCollectData
    {
        /// <summary>
        /// Called by OnClaimBoxTap after the reward is paid and the window closed. Leaving through
        /// the song button does not call it.
        /// </summary>
        public Action? OnClose;
    }
}
