/*
 * Fills the daily quest popup with one row for each quest the service returns, and redraws the
 * rows after a claim. Opening reports a connected headset or starts a routine that polls for one,
 * then draws the rows and subscribes to claims; hiding stops that routine and unsubscribes.
 * HandleQuest is the redraw shared by opening, a claim and a headset that comes late. Each row
 * gets a callback that closes the popup when the player goes off to play.
 */
using System.Collections;
using Corvane.Utils;
using pallwick.sv2;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Play.Presentation.Sound;

namespace Tunevale.Game.Meta.Quests;

/// <summary>The daily quest popup: one row for each quest of the day.</summary>
public sealed class AchivementController : SVView
{
    private const float HeadsetCheckSeconds = 2f;
    private const float HeadsetReportDelay = 0.5f;

    public DailyQuestModel? dailyQuests;
    public ScrollArea scroll = null!;
    public Node questContent = null!;

    /// <summary>How the next quests open: shown only while finishing the open ones opens another.</summary>
    public Text hint = null!;

    /// <summary>Makes a row.</summary>
    public Func<AchivementItem> itemPref = null!;

    public List<AchivementItem> items = [];

    /// <summary>
    /// Set only when no headset was found on opening, hence the null check before the stop in
    /// OnHide.
    /// </summary>
    private Routine? headset;

    private static DailyQuestService Quests => DailyQuestService.Instance;

    public override void OnEnableFS()
    {
        base.OnEnableFS();
        if (DetectHeadset.Detect())
            Quests.ReportDailyQuest([new ReportQuestModel(DAILYQUEST_PARAM.HEADPHONE, 1)], true);
        else
            headset = StartRoutine(WaitForHeadset());

        // Comes after the headset report, so the rows are read from the service once that report
        // has been made.
        ResetQuest();
        MessageBus.Instance.Subscribe(MessageBusType.OnClaimQuest, OnClaim);
        AnalyticsHelper.LogNormalAnalytic("dailyquest_popupshow");
    }

    public override void OnAfterShow()
    {
        base.OnAfterShow();
        ScrollToTop();
    }

    public override void OnHide()
    {
        base.OnHide();
        headset?.Stop();
        MessageBus.Instance?.Unsubscribe(MessageBusType.OnClaimQuest, OnClaim);
        AnalyticsHelper.LogNormalAnalytic("dailyquest_popupclose");
    }

    private IEnumerator WaitForHeadset()
    {
        while (!DetectHeadset.Detect())
            yield return Wait.Seconds(HeadsetCheckSeconds);
        yield return Wait.Seconds(HeadsetReportDelay);
        Quests.ReportDailyQuest([new ReportQuestModel(DAILYQUEST_PARAM.HEADPHONE, 1)], true);
        // The rows were drawn before the headset came, so they are read and drawn again.
        HandleQuest();
    }

    public void ResetQuest()
    {
        dailyQuests = Quests.GetDailyQuest();
        if (dailyQuests is not { quest_data.Count: > 0 })
        {
            hint.Node.SetActive(false);
            LogV2.Log("No data Quest. Check file QuestConfig again. PLZ");
            return;
        }

        HandleQuest();
    }

    public void HandleQuest()
    {
        dailyQuests = Quests.GetDailyQuest();
        var elements = dailyQuests?.quest_data ?? [];
        // Rows are reused while the count matches: 5 rows for 5 quests are only refilled, but a
        // sixth quest destroys the 5 and makes 6.
        if (items.Count != elements.Count)
        {
            foreach (var row in items)
                row.Node.Destroy();
            items.Clear();
            foreach (var _ in elements)
                SpawnQuest();
        }

        InitQuestItemUI(elements);
        hint.Node.SetActive(dailyQuests?.IsNextLevelWaiting() == true);
        ScrollToTop();
    }

    private void InitQuestItemUI(List<QuestElementModel> elements)
    {
        // Row and quest are paired by position, so there must be at least as many rows as quests;
        // HandleQuest sees to that first.
        for (int i = 0; i < elements.Count; i++)
            items[i].ResetUI(elements[i], i);
    }

    /// <summary>
    /// Redraws from the quests fetched last, without asking the service again or adjusting the
    /// number of rows.
    /// </summary>
    public void InitQuestItemUI() => InitQuestItemUI(dailyQuests?.quest_data ?? []);

    public void SpawnQuest()
    {
        var row = itemPref();
        row.Node.SetParent(questContent);
        row.OnTrainingQuest = onStartTraining;
        items.Add(row);
    }

    public void OnClaim(Message message) => HandleQuest();

    public void ClosePopUp() => OnClose();

    public void onStartTraining() => OnClose();

    private void ScrollToTop() => scroll.VerticalNormalizedPosition = 1f;
}
