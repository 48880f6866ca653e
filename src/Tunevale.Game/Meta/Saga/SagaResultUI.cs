/*
 * Settles a finished saga stage and shows the outcome. OnSet decides whether the goal was reached,
 * records the win or takes a ticket, and then fills a SagaResultData from the settled profile. The
 * drawing methods read that record together with isCompleteNode and preLevel, so those must be set
 * first. Gift markers follow after a delay because they take their positions from the stage
 * markers. The buttons lead to the next play, the map or a diamond reward by video or once a day.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using gc;
using System.Globalization;
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Navigation.Cover;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Meta.Saga;

/// <summary>What the result screen settled, handed between its steps.</summary>
public sealed class SagaResultData
{
    public bool isCompleteTask;
    public string songName = "";
    public int currentNodeIndex;
    public int preNodeBeforePlay;
    public int preTicket;
    public int curTicket;
    public SagaEventConfig? eventConfig;
}

/// <summary>The end of a stage's play: it records a win or takes a ticket, then shows where the run stands.</summary>
public sealed class SagaResultUI : StackController
{
    public const string LastFreeDiamondKey = "last_time_free_diamond";
    private const float GiftDelay = 1.5f;
    private const int LeastFreeDiamonds = 5;

    public Text txtProgress = null!;
    public Text txtLevel = null!;
    public Text txtSongName = null!;
    public VisualState vsResultState = null!;
    public VisualState? vsTicksState;
    public VisualState vsBtnResultState = null!;
    public ProgressBar imgProgress = null!;
    public VisualState collectVS = null!;
    public LoadCharacterBox rabbit = null!;
    public Text txtResultState = null!;
    public List<VisualState> nodesProgressView = [];
    public Node progressContainner = null!;
    public List<VisualState> nodesGiftView = [];
    public Node progressGift = null!;

    /// <summary>Make a new stage marker and a new gift marker, like the first of each.</summary>
    public Func<VisualState> newProgressMarker = null!;
    public Func<VisualState> newGiftMarker = null!;
    public string[] localizeProgress = [];
    public bool isCompleteNode;
    /// <summary>
    /// The user's level before this play was recorded; UpdateButtonState uses it to tell whether a
    /// won stage was the last.
    /// </summary>
    public int preLevel;
    public List<SagaTicket> tickets = [];

    public SagaResultData? Result { get; private set; }

    protected override void OnStart()
    {
        // The order matters: UpdateProgress picks by position, with score at 0, stars at 1,
        // perfect count at 2 and perfect streak at 3.
        localizeProgress =
        [
            Localization.Get(Texts.SagaProgressScore), Localization.Get(Texts.SagaProgressStars),
            Localization.Get(Texts.SagaProgressPerfect), Localization.Get(Texts.SagaProgressStreak),
        ];
        base.OnStart();
        SmoothSwichScene.Instance.Show(false, 0.5f);
    }

    public override void OnSet(object? data)
    {
        base.OnSet(data);

        // The screen is kept between plays: each opening lifts the cover that the play's end put up.
        if (IsStarted)
            SmoothSwichScene.Instance.Show(false, 0.5f);
        // OnSet can run before OnStart, and UpdateProgress below needs these texts, so they are
        // fetched here if still empty.
        if (localizeProgress.Length == 0)
            localizeProgress =
            [
                Localization.Get(Texts.SagaProgressScore), Localization.Get(Texts.SagaProgressStars),
                Localization.Get(Texts.SagaProgressPerfect), Localization.Get(Texts.SagaProgressStreak),
            ];

        // With no node in play there is nothing to settle: no win is recorded, no ticket is taken,
        // and the display is left as it was.
        if (EventSagaCtrl.GetCurentNodePlaying() is not { } node)
            return;

        var song = ConfigManager.Instance.configSongData?.GetSongDataItemById(node.songId);
        var user = EventSagaCtrl.GetEventUserModel();
        // A goal reached in play stays reached, even if a streak broke in the seconds before the play ended.
        isCompleteNode = ProgressBarEventSagaLogic.IsNodeWon || Counter.sagaCurrentPoint >= node.goal;
        LogV2.Log("curr_tickets: " + user.curr_tickets);
        // Read before UpdateEventProgress is called, so it holds the level from which the stage
        // was played.
        preLevel = user.curr_level;

        // The play is settled in one write of the profile, which names it; only then does it stop running. A kill before the write
        // finds it running at the next start, which takes its ticket as a loss does; a kill after it finds it settled.
        EventSagaCtrl.NotePlaySettled();
        if (isCompleteNode)
        {
            // The stage is recorded before its reward is paid, and the popup saves both at once: a kill between the two pays
            // nothing twice.
            bool paysReward = EventSagaCtrl.isCurrentNodeHaveGift() && !user.checkClaimpedReward(node.noteIndex);
            EventSagaCtrl.UpdateEventProgress(node.noteIndex);
            if (paysReward)
            {
                // Unlike the other two outcomes, this one neither saves nor calls EndPlayRunning
                // here; the popup receives the node and does the saving.
                SceneManager.Instance.OpenPopup(Scenes.EvenSagaRewardPopup, node);
            }
            else
            {
                PlayerDataService.Instance.ForceSave(true);
                EventSagaCtrl.EndPlayRunning();
            }
        }
        else
        {
            user.SpentTicket();
            PlayerDataService.Instance.ForceSave(true);
            EventSagaCtrl.EndPlayRunning();
        }

        // The flag is static and outlives this play. Left set, it would make the next stage count
        // as won whatever its points.
        ProgressBarEventSagaLogic.IsNodeWon = false;
        // Filled after the settlement, so on a loss curTicket is the number left once the ticket
        // has been spent.
        var result = Result = new SagaResultData
        {
            isCompleteTask = isCompleteNode,
            songName = song?.songName ?? "",
            currentNodeIndex = node.noteIndex,
            curTicket = user.curr_tickets,
            eventConfig = SagaEventConfig.current,
        };

        UpdateProgress(node);
        txtResultState.Value = Localization.Get(isCompleteNode ? Texts.SagaWon : Texts.SagaLost);
        rabbit.Play(isCompleteNode ? "happy" : "sad");
        txtLevel.Value = string.Format(CultureInfo.InvariantCulture, Localization.Get(Texts.SagaStage), node.noteIndex);
        txtSongName.Value = result.songName;
        setEventPassTicket(result.curTicket);
        vsResultState.SetState(isCompleteNode ? 1 : 0);
        UpdateButtonState(result);
        UpadteProgress(result);
        if (song != null)
            AnalyticsHelper.LogSongResult(song, "normal");

        // Paid on a win and on a loss alike; a bonus of zero or less adds nothing.
        if (GlobalService.Instance.coinBonusPerfectStreak > 0)
            PlayerDataService.Instance.AddCoin(GlobalService.Instance.coinBonusPerfectStreak);
        RefreshCollectBtn();
    }

    /// <summary>What a lost stage missed: its points against its goal.</summary>
    public void UpdateProgress(SagaNodeConfig node)
    {
        txtProgress.SetActive(!isCompleteNode);
        string format = node.type switch
        {
            "score" => localizeProgress.ElementAtOrDefault(0) ?? "",
            "star_crown" => localizeProgress.ElementAtOrDefault(1) ?? "",
            "perfect_count" => localizeProgress.ElementAtOrDefault(2) ?? "",
            "perfect_streak" => localizeProgress.ElementAtOrDefault(3) ?? "",
            _ => "",
        };
        // The points fill {0} and the goal {1}. An unknown goal type has an empty format and so
        // gives an empty line.
        txtProgress.Value = string.Format(CultureInfo.InvariantCulture, format, Counter.sagaCurrentPoint, node.goal);
    }

    /// <summary>The tickets held stand active; on a loss the one just spent goes out.</summary>
    public void setEventPassTicket(int count)
    {
        // On a loss that leaves 1 of 3 tickets, the first is active, the second plays its
        // going-out and the third is plainly out. On a win with 2 left, the third is plainly out,
        // with nothing going out.
        for (int i = 0; i < tickets.Count; i++)
        {
            if (i < count)
            {
                tickets[i].Play(SagaTicket.Active);
            }
            else if (i == count && !isCompleteNode)
            {
                tickets[i].SetBool(nameof(SagaTicket.moveToNormal), true);
                tickets[i].Play(SagaTicket.Deactive);
            }
            else
            {
                tickets[i].Play(SagaTicket.DeactiveNormal);
            }
        }
    }

    public void UpdateButtonState(SagaResultData result)
    {
        // The last stage is the highest noteIndex, not the length of the list, so the nodes need
        // not be in order. An empty or missing list gives 0.
        int last = result.eventConfig?.listNode is { Count: > 0 } nodes ? nodes.Max(node => node.noteIndex) : 0;
        // A win gives 1 while stages remain and 2 after the last; a loss gives 0 while a ticket is
        // left and 2 without one. With a last stage of 10, a win from level 9 gives 1 and a win
        // from level 10 gives 2.
        vsBtnResultState.SetState(result.isCompleteTask ? preLevel < last ? 1 : 2 : result.curTicket > 0 ? 0 : 2);
    }

    public void UpadteProgress(SagaResultData result)
    {
        var nodes = result.eventConfig?.listNode ?? [];
        // Counts the stages before this one, plus this one if won. In a list of 10, losing stage 4
        // gives 3 and a bar at 0.3, while winning it gives 4 and 0.4.
        int reached = result.currentNodeIndex - 1 + (result.isCompleteTask ? 1 : 0);
        float share = nodes.Count == 0 ? 0f : reached / (float)nodes.Count;
        imgProgress.Value = Math.Clamp(share, 0f, 1f);
        for (int i = 0; i < nodes.Count; i++)
        {
            var marker = getItem(progressContainner, i, newProgressMarker);
            marker.SetState(reached >= nodes[i].noteIndex ? 1 : 0);
            // A marker reused from an earlier opening may have been hidden by the loop below, so
            // it is switched on again.
            marker.SetActive(true);
            if (marker.Node.GetInChildren<Text>(includeInactive: true) is { } label)
                label.Value = nodes[i].noteIndex.ToString(CultureInfo.InvariantCulture);
        }

        // Markers are kept between openings; those beyond the present list are hidden, not
        // removed.
        for (int i = nodes.Count; i < progressContainner.Children.Count; i++)
            progressContainner.Children[i].SetActive(false);

        // UpadteGift reads the positions of the stage markers, so it has to run after the loop
        // above has made them.
        Invoke(() => UpadteGift(result), GiftDelay);
    }

    public void UpadteGift(SagaResultData result)
    {
        var nodes = result.eventConfig?.listNode ?? [];
        int k = 0;
        for (int i = 0; i < nodes.Count; i++)
        {
            // Shows a gift only for a node with at least one reward item, a rewardId of 0 or more
            // and no claim yet. The rewardId then serves as the marker's visual state.
            if (nodes[i].rewardConfig is not { reward.Count: > 0, rewardId: >= 0 } reward || checkGettedGift(nodes[i].noteIndex))
                continue;

            // k counts the gifts shown, apart from the node index i. Gifts on nodes 2 and 5 take
            // children 0 and 1, yet stand at the positions of stages 2 and 5.
            var marker = getItem(progressGift, k, newGiftMarker);
            marker.SetActive(true);
            marker.SetState(reward.rewardId);
            if (progressContainner.Children.ElementAtOrDefault(i) is { } stage)
                marker.Node.LocalX = stage.LocalX;
            k++;
        }

        for (int i = k; i < progressGift.Children.Count; i++)
            progressGift.Children[i].SetActive(false);
    }

    public bool checkGettedGift(int level) => EventSagaCtrl.GetEventUserModel().checkClaimpedReward(level);

    /// <summary>The child at the index, or a new one like the template, placed in the container.</summary>
    public static T getItem<T>(Node container, int index, Func<T> template) where T : Component
    {
        // A child is reused only if it carries the wanted component. Callers count up from 0, so
        // no index is skipped when new children are made.
        if (container.Children.ElementAtOrDefault(index)?.Get<T>() is { } existing)
            return existing;

        var copy = template();
        container.With(copy.Node);
        return copy;
    }

    private static bool VideosOn => AdHelper.AreVideosOn;

    /// <summary>
    /// A full 24 hours must have passed since the last grant, not just a change of date. With
    /// nothing stored, the default "0" makes the gift ready at once; text that is not a number
    /// makes it not ready.
    /// </summary>
    private static bool FreeDiamondsReady =>
        long.TryParse(Preferences.GetString(LastFreeDiamondKey, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out long last)
        && Host.Now.Ticks - last >= TimeSpan.TicksPerDay;

    /// <summary>
    /// State 0 offers a video, 1 the free diamonds, and 2 means that the day's wait is still
    /// running.
    /// </summary>
    public void RefreshCollectBtn() => collectVS.SetState(VideosOn ? 0 : FreeDiamondsReady ? 1 : 2);

    public void GetFreeDiamond()
    {
        if (VideosOn)
        {
            AdHelper.Instance.ShowRewardedVideoAds(TypeReward.Ruby, "SagaResultScene", "seasonal");
            return;
        }

        // Checked again at the tap: the grant stores the present time, so a second tap finds the
        // gift not ready and pays nothing.
        if (FreeDiamondsReady)
        {
            // The configured video reward applies, but never below the minimum: 3 pays 5, and 20
            // pays 20.
            PlayerDataService.Instance.AddRuby(Math.Max(ConfigManager.Instance.configsFrb.videoAdsRewardRuby, LeastFreeDiamonds));
            Preferences.SetString(LastFreeDiamondKey, Host.Now.Ticks.ToString(CultureInfo.InvariantCulture));
        }

        RefreshCollectBtn();
    }

    public void OnNextNode_Click() => PlayOn();

    public void OnRetry_Click() => PlayOn();

    private static void PlayOn()
    {
        if (GlobalService.Instance.CheckConditionPlaySongWithJapan())
            return;

        // Serves both next and retry: the level is read at the tap, after OnSet has recorded the
        // win or the loss.
        EventSagaCtrl.EventSagaPlay(EventSagaCtrl.GetEventUserModel().curr_level);
    }

    public void OnBackToMap_Click() => SmoothSwichScene.Instance.ShowFunc(() => SceneManager.Instance.OpenScene(Scenes.EventSagaMap));

    public override void OnKeyBack() => OnBackToMap_Click();
}
