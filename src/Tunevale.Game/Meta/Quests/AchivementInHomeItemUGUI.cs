using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Config;
using System.Collections;
using Corvane.Utils;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Screens.Home.BottomBar;

namespace Tunevale.Game.Meta.Quests;

/// <summary>Home's quest card: the quest that takes progress now, a badge of quests waiting to be claimed, and the way to the popup.</summary>
public sealed class AchivementInHomeItemUGUI : Component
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

    /// <summary>The row that holds the card, lined up again when the card hides.</summary>
    public BtnHomeControll? parentTable;

    public QuestElementModel? qModel;
    public ConfigDailyQuestItem? quest;

    private Routine? headset;

    private static DailyQuestService Quests => DailyQuestService.Instance;

    protected override void OnStart()
    {
        if (Quests.GetDailyQuest() is not { } model || model.IsClaimedAllQuest())
        {
            SetActive(false);
            parentTable?.refeshPos();
        }
    }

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

    public void ResetQuest()
    {
        var model = Quests.GetDailyQuest();
        int claimable = model?.quest_data.Count(element => element.status == DailyQuestStatus.Finished) ?? 0;
        notifi.SetActive(claimable >= 1);
        numNotifiCanClaim.Value = claimable.ToString(System.Globalization.CultureInfo.InvariantCulture);

        if (model == null || model.IsClaimedAllQuest())
        {
            SetActive(false);
            parentTable?.refeshPos();
            return;
        }

        qModel = Quests.GetCurrentQuest();
        if (qModel == null)
        {
            LogV2.LogError("QuestElementModel in HomeScreen is null. Check code or config file. PLZ");
            return;
        }

        quest = ConfigManager.Instance.configDailyQuest?.GetQuestItemById(qModel.id);
        if (quest?.paramEffect.ToUpperInvariant() == nameof(DAILYQUEST_PARAM.HEADPHONE) && headset is not { IsDone: false })
            headset = StartRoutine(WaitForHeadset());
        if (quest == null)
        {
            LogV2.LogError("ConfigDailyQuestItem is null with ID: " + qModel.id);
            return;
        }

        lbTitle.Value = AchivementItem.Describe(quest);
        lbEXP.Value = "+" + quest.expReward + " EXP";
        lbRuby.Value = "+" + quest.rubyReward;
        lbProgress.Value = ProgressText(qModel, quest);
        var (progress, target) = AchivementItem.Shown(qModel, quest);
        fillImg.Value = target == 0 ? 0f : Math.Clamp((float)progress / target, 0f, 1f);
        if (quest.GetQuestType() == DAILYQUEST_PARAM.PLAY_SONG_STAR)
        {
            string key = quest.description;
            lbTitle.Value = Localization.Get(key) is { } text && text != key
                ? text
                : string.Format(System.Globalization.CultureInfo.InvariantCulture, "Gain {0} stars with this song", quest.paramValue);
        }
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

    private IEnumerator WaitForHeadset()
    {
        while (!DetectHeadset.Detect())
            yield return Wait.Seconds(HeadsetCheckSeconds);
        yield return Wait.Seconds(HeadsetReportDelay);
        Quests.ReportDailyQuest([new ReportQuestModel(DAILYQUEST_PARAM.HEADPHONE, 1)], true);
        ResetQuest();
    }
}
