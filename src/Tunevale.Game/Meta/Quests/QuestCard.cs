using System.Collections;
using Corvane.Tunevales;
using ProjectConstants;
using Corvane.Utils;
using Tunevale.Game.Play.Presentation.Sound;

namespace Tunevale.Game.Meta.Quests;

/// <summary>
/// What home's quest card and the older home's share: the current quest's texts and fill, the badge of quests waiting to be claimed,
/// the way to the popup, a refresh after each claim and each change of language, and the wait for a headset.
/// </summary>
public abstract class QuestCard : Component
{
    private const float HeadsetCheckSeconds = 2f;
    private const float HeadsetReportDelay = 0.5f;

    public Text lbTitle = null!;
    public Text lbEXP = null!;
    public Text lbRuby = null!;
    public Text lbProgress = null!;
    public ProgressBar fillImg = null!;
    public Node notifi = null!;
    public Text numNotifiCanClaim = null!;

    public QuestElementModel? qModel;
    public ConfigDailyQuestItem? quest;

    private Routine? headset;

    protected static DailyQuestService Quests => DailyQuestService.Instance;

    protected override void OnEnable()
    {
        MessageBus.Instance.Subscribe(MessageBusType.OnClaimQuest, OnClaimed);
        MessageBus.Instance.Subscribe(MessageBusType.LanguageChanged, OnLanguage);
        ResetQuest();
    }

    protected override void OnDisable()
    {
        headset?.Stop();
        MessageBus.Instance?.Unsubscribe(MessageBusType.OnClaimQuest, OnClaimed);
        MessageBus.Instance?.Unsubscribe(MessageBusType.LanguageChanged, OnLanguage);
    }

    public void OnClaimed(Message message) => ResetQuest();

    private void OnLanguage(Message message) => OnLocalize();

    public void OnLocalize() => ResetQuest();

    public void ShowPopUpQuest() => SceneManager.Instance.OpenPopup(Scenes.DailyAchivement);

    public abstract void ResetQuest();

    /// <summary>The badge: how many quests wait to be claimed, shown from one on.</summary>
    protected void CountClaimable(DailyQuestModel? model)
    {
        int claimable = model?.quest_data.Count(element => element.status == DailyQuestStatus.Finished) ?? 0;
        notifi.SetActive(claimable >= 1);
        numNotifiCanClaim.Value = claimable.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>A headset quest starts the wait for a headset, unless one already runs.</summary>
    protected void WatchHeadset(ConfigDailyQuestItem? row)
    {
        if (row?.paramEffect.ToUpperInvariant() == nameof(DAILYQUEST_PARAM.HEADPHONE) && headset is not { IsDone: false })
            headset = StartRoutine(WaitForHeadset());
    }

    /// <summary>Looks for a headset every two seconds; half a second after it is found, reports it as a new session and refreshes.</summary>
    private IEnumerator WaitForHeadset()
    {
        while (!DetectHeadset.Detect())
            yield return Wait.Seconds(HeadsetCheckSeconds);
        yield return Wait.Seconds(HeadsetReportDelay);
        Quests.ReportDailyQuest([new ReportQuestModel(DAILYQUEST_PARAM.HEADPHONE, 1)], true);
        ResetQuest();
    }

    /// <summary>The quest's text, rewards, progress and fill.</summary>
    protected void Show(QuestElementModel element, ConfigDailyQuestItem row)
    {
        lbTitle.Value = AchivementItem.Describe(row);
        lbEXP.Value = "+" + row.expReward + " EXP";
        lbRuby.Value = "+" + row.rubyReward;
        lbProgress.Value = ProgressText(element, row);
        var (progress, target) = AchivementItem.Shown(element, row);
        fillImg.Value = target == 0 ? 0f : Math.Clamp((float)progress / target, 0f, 1f);
    }

    public static string ProgressText(QuestElementModel element, ConfigDailyQuestItem row)
    {
        bool done = element.status is DailyQuestStatus.Finished or DailyQuestStatus.Claimed;
        if (row.GetTypeShowUI() == TYPESHOWUI.ONE)
            return done ? "1/1" : "0/1";
        return element.status switch
        {
            DailyQuestStatus.Lock => "0/" + row.paramValue,
            DailyQuestStatus.Running => element.value + "/" + row.paramValue,
            _ => row.paramValue + "/" + row.paramValue,
        };
    }
}
