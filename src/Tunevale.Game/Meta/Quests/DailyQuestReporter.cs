/*
 * Watches a running play for the moment the current quest's target is met. RegisterEvents hooks
 * one play and three static events; game setup then loads the quest through InitCurrentQuest, and
 * the score, star and tile handlers all pass their values to CheckAndReportQuest. That method
 * raises OnQuestCompleted and starts the delayed cue, with hasCompleted blocking repeats until the
 * next InitCurrentQuest. UnregisterEvents has to run when the play is over, because the static
 * events otherwise keep calling this object.
 */
using System.Collections;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Meta.Quests;

/// <summary>
/// Follows a play started from the quest popup and gives the quest-completed cue when the play reaches the quest's target. Progress
/// itself is reported by the play's screens; this changes none.
/// </summary>
public sealed class DailyQuestReporter(Component host)
{
    private const float CueDelaySeconds = 0.5f;
    private const float CueShiftWhenCovered = 100f;

    public event Action<QuestElementModel>? OnQuestCompleted;

    /// <summary>The cue shown on the play field; optional.</summary>
    public Node? questCompletedAnim;

    /// <summary>Play-field effects that may cover the cue.</summary>
    public List<Node> activeEffects = [];

    public QuestElementModel? currentQuest;
    public ConfigDailyQuestItem? questData;
    /// <summary>
    /// The value a single play must reach for the cue, worked out once in InitCurrentQuest and not
    /// lowered as the play goes on.
    /// </summary>
    public int remainValue;
    public bool hasCompleted;

    private GamePlayCore? core;
    private Routine? cue;

    public void RegisterEvents(GamePlayCore play)
    {
        // Dropping earlier hooks first keeps a second registration from handling each event twice;
        // removing a handler that was never added does nothing.
        UnregisterEvents();
        core = play;
        play.OnGameSetUp += OnGameSetup;
        IncreaseScoreInGame.OnScoreChange += OnScoreChanged;
        StarCrownManager.onStarChange += OnStarChange;
        NoteHitPrecisionLogic.OnTileHit_PointerDown += OnTileHit;
    }

    public void UnregisterEvents()
    {
        core?.OnGameSetUp -= OnGameSetup;
        core = null;
        IncreaseScoreInGame.OnScoreChange -= OnScoreChanged;
        StarCrownManager.onStarChange -= OnStarChange;
        NoteHitPrecisionLogic.OnTileHit_PointerDown -= OnTileHit;
    }

    public void OnGameSetup()
    {
        // Counted before the mode check, so plays outside the daily quest count too.
        DailyQuestService.songPlayedEachSession++;
        if (GlobalService.Instance.playmode != GAME_PLAY_MODE.DAILY_QUEST)
            return;
        if (DailyQuestService.Instance.GetDailyQuest() is { quest_data.Count: > 0, status: not DailyQuestStatus.Finished })
            InitCurrentQuest();
    }

    public void InitCurrentQuest()
    {
        currentQuest = DailyQuestService.Instance.GetCurrentQuest();
        if (currentQuest == null)
            return;
        questData = Config.ConfigManager.Instance.configDailyQuest?.GetQuestItemById(currentQuest.id);
        if (questData == null)
            return;

        switch (questData.GetTypeParam())
        {
            // Earlier progress counts towards an adding quest: with a target of 50 and 30 stored,
            // this play needs 20. A comparing quest ignores stored progress and needs the full 50
            // in one play.
            case TYPEPARAM.ADD:
                remainValue = questData.paramValue - currentQuest.value;
                break;
            case TYPEPARAM.COMPARE:
                remainValue = questData.paramValue;
                break;
        }

        questCompletedAnim?.SetActive(false);
        hasCompleted = false;
    }

    public void OnScoreChanged(int score) => CheckAndReportQuest(score, DAILYQUEST_PARAM.SCORE);

    public void OnStarChange(int star, bool manual)
    {
        if (!manual)
            return;
        // A quest has one kind, so at most one of these two calls gets past the kind check.
        CheckAndReportQuest(star, DAILYQUEST_PARAM.STAR_SONG);
        CheckAndReportQuest(star, DAILYQUEST_PARAM.PLAY_SONG_STAR);
    }

    public void OnTileHit(TileBase tile, Vector2 worldPosition, HitPrecision hitStatus)
    {
        if (hitStatus == HitPrecision.PERFECT)
            CheckAndReportQuest(Counter.pefect, DAILYQUEST_PARAM.HIT_PERFECT);
    }

    public void CheckAndReportQuest(int value, DAILYQUEST_PARAM type)
    {
        if (hasCompleted || currentQuest == null || questData == null)
            return;
        if (!Enum.TryParse(questData.paramEffect, out DAILYQUEST_PARAM kind) || kind != type)
            return;
        // The status test matters because GetCurrentQuest can return the day's last quest when
        // none is running.
        if (currentQuest.status != DailyQuestStatus.Running || value < remainValue)
            return;

        if (questCompletedAnim != null)
        {
            cue?.Stop();
            cue = host.StartRoutine(DelayShowAnimation());
        }

        OnQuestCompleted?.Invoke(currentQuest);
        hasCompleted = true;
    }

    private IEnumerator DelayShowAnimation()
    {
        yield return Wait.Seconds(CueDelaySeconds);
        // Looked at again after the wait, since the public field may have been cleared meanwhile.
        // The effects are also checked only now, so the shift depends on what is active when the
        // cue appears.
        if (questCompletedAnim == null)
            yield break;
        if (activeEffects.Exists(effect => effect.ActiveSelf))
            questCompletedAnim.LocalY -= CueShiftWhenCovered;
        questCompletedAnim.SetActive(true);
    }
}
