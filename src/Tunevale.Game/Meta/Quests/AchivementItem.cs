/*
 * Draws one daily quest and carries out its button, which starts play for a running quest or pays
 * a finished one. ResetUI binds the row to a quest's progress and its config row, then picks the
 * standard or the song layout; the button and the message handler later act on what it stored.
 * Playing closes the popup through OnTrainingQuest, hands a song to GlobalService and changes
 * scene, while a battle quest opens the online screen instead. A claim pays diamonds and
 * experience, then announces itself so that the popup redraws its rows.
 */
using Corvane.Tunevales;
using Tunevale.Game.Foundation.Logging;
using Corvane.Utils;
using ProjectConstants;
using pallwick.vs;
using Tunevale.Game.Analytics.ActionLog;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Content.Loader;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Meta.Gacha.Chests;
using Tunevale.Game.Play.Session.Result.Rewards;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Meta.Quests;

/// <summary>One quest of the day in the quest popup: its text, rewards and progress, and a button that plays for it or claims it.</summary>
public sealed class AchivementItem : Component
{
    /// <summary>
    /// Set by the popup to close itself; invoked before play starts or the online screen opens.
    /// </summary>
    public Action? OnTrainingQuest;
    public Text lbTitle = null!;
    public Text lbEXPReward = null!;
    public Text lbRubyReward = null!;
    public Text lbProgress = null!;
    public Node progressGroup = null!;
    public ProgressBar imgFillProgress = null!;
    /// <summary>
    /// Null until ResetUI finds the config row, and again when an id has no row; playing and
    /// claiming then do nothing.
    /// </summary>
    public ConfigDailyQuestItem? quest;
    /// <summary>
    /// Zero-based place in the list; the title and the claim analytics add one.
    /// </summary>
    public int m_index;
    /// <summary>
    /// Picks the layout: "on" for the standard one, "song" for a quest about one song.
    /// </summary>
    public VisualState stateOnOffAb = null!;
    public VisualState stateAbOp1 = null!;
    public QuestElementModel? qModel;
    public Text songTitle = null!;
    public Text singerName = null!;
    public Text songDescription = null!;
    public VisualState songPlayBtnVS = null!;

    /// <summary>The status's objects, one shown at a time by <see cref="stateAbOp1"/>, and the diamond reward's.</summary>
    public Node lockState = null!;
    public Node inRunningState = null!;
    public Node finishState = null!;
    public Node claimedState = null!;
    public Node RubyObj = null!;

    /// <summary>The song layout's cover and rewards.</summary>
    public Image songCover = null!;
    public Text songEXPReward = null!;
    public Text songRubyReward = null!;

    private static PlayerDataService Player => PlayerDataService.Instance;

    private static ConfigDailyQuest? Table => ConfigManager.Instance.configDailyQuest;

    protected override void OnEnable() => MessageBus.Instance.Subscribe(MessageBusType.UnlockSongWithVideo, OnSongUnlocked);

    protected override void OnDisable() => MessageBus.Instance?.Unsubscribe(MessageBusType.UnlockSongWithVideo, OnSongUnlocked);

    /// <summary>The shown progress and target: a single step for a one-step quest, else the progress against the target.</summary>
    public static (int Progress, int Target) Shown(QuestElementModel element, ConfigDailyQuestItem row)
    {
        // A finished one-step quest reads 1/1, any other status 0/1, whatever its stored value.
        bool done = element.status is DailyQuestStatus.Finished or DailyQuestStatus.Claimed;
        if (row.typeShowUI == nameof(TYPESHOWUI.ONE))
            return (done ? 1 : 0, 1);
        // With a target of 10, a running quest at 3 gives 3/10 and a locked one 0/10. A finished
        // or claimed one gives 10/10 even if its last report carried the value to 12, since added
        // progress is not capped at the target.
        int progress = element.status switch
        {
            DailyQuestStatus.Running => element.value,
            DailyQuestStatus.Lock => 0,
            _ => row.paramValue,
        };
        return (progress, row.paramValue);
    }

    /// <summary>The quest's text with its target filled in.</summary>
    public static string Describe(ConfigDailyQuestItem row) => Localization.Count(row.description, row.paramValue, row.paramValue.Grouped());

    public void ResetUI(QuestElementModel data, int index)
    {
        qModel = data;
        m_index = index;
        quest = Table?.GetQuestItemById(data.id);
        if (quest == null)
        {
            // The row keeps the texts and states it had, because nothing has been drawn yet at
            // this point.
            LogV2.LogError("ConfigDailyQuestItem is null with ID: " + data.id);
            return;
        }

        lbTitle.Value = $"<b>{index + 1}. {Describe(quest).ToUpperInvariant()}</b>";
        lbEXPReward.Value = ExpText(quest);
        lbRubyReward.Value = RubyText(quest);
        var (progress, target) = Shown(data, quest);
        // A zero target counts as full, which avoids dividing by zero. The cast keeps the
        // fraction: 3 of 10 fills 0.3, where integer division would give 0.
        float fill = target == 0 ? 1f : Math.Clamp((float)progress / target, 0f, 1f);
        StartRoutine(FillAtEndOfFrame(fill));
        lbProgress.Value = $"<b>{progress}/{target}</b>";

        string status = StatusName(data.status);
        // The song layout has its own texts and button state, so the standard layout's states
        // below are skipped.
        if (quest.GetQuestType() == DAILYQUEST_PARAM.PLAY_SONG_STAR)
        {
            ShowSong(status);
            return;
        }

        stateOnOffAb.SetState("on");
        stateAbOp1.SetState(status);
        // The progress bar belongs to quests still to be done; finished and claimed ones hide it.
        progressGroup.SetActive(data.status is DailyQuestStatus.Running or DailyQuestStatus.Lock);
    }

    private static string ExpText(ConfigDailyQuestItem row) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "<b>+{0}EXP</b>", row.expReward);

    private static string RubyText(ConfigDailyQuestItem row) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "<b>+{0}</b>", row.rubyReward);

    private System.Collections.IEnumerator FillAtEndOfFrame(float fill)
    {
        yield return Wait.EndOfFrame;
        imgFillProgress.Value = fill;
    }

    /// <summary>
    /// These names must match the states set up on both stateAbOp1 and songPlayBtnVS. A status not
    /// listed falls back to "running".
    /// </summary>
    private static string StatusName(DailyQuestStatus status) => status switch
    {
        DailyQuestStatus.Finished => "finished",
        DailyQuestStatus.Claimed => "claimed",
        DailyQuestStatus.Lock => "lock",
        _ => "running",
    };

    private void ShowSong(string status)
    {
        stateOnOffAb.SetState("song");
        // If customData is not a number, or the song is not in the table, the song's texts, button
        // state and cover stay as they were.
        if (!int.TryParse(quest!.customData, out int songId) || ConfigManager.Instance.configSongData?.GetSongDataItemById(songId) is not { } song)
            return;
        songTitle.Value = song.songName;
        singerName.Value = song.singerName;
        string key = quest.description;
        // A null result or the key itself counts as missing text, and the English sentence stands
        // in: a paramValue of 3 gives "Gain 3 stars with this song".
        songDescription.Value = Localization.Get(key) is { } text && text != key
            ? text
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, "Gain {0} stars with this song", quest.paramValue);
        songEXPReward.Value = ExpText(quest);
        songRubyReward.Value = RubyText(quest);
        songPlayBtnVS.SetState(status);
        ShowCover(song);
    }

    /// <summary>The song's cover from the web cache, shown if the row still shows that song when it comes.</summary>
    private void ShowCover(ConfigSongDataItem song)
    {
        if (string.IsNullOrEmpty(song.coverUrl))
            return;

        string wanted = song.coverUrl;
        Resources2.Load_WebCache<Sprite>(wanted).Set_OnComplete(cover =>
        {
            // The load may end after the row was destroyed or given another quest, so both are
            // checked again before the cover is set. The ids are compared as text, so customData
            // must hold the id in plain digits.
            if (!IsDestroyed && quest?.customData == song.id.ToString(System.Globalization.CultureInfo.InvariantCulture) && songCover.Exists())
                songCover.Sprite = cover;
        });
    }

    /// <summary>The row's button: plays for a running quest, claims a finished one.</summary>
    public void ClaimQuest()
    {
        // Locked and claimed quests, and a row without a quest, match no case, so the button does
        // nothing.
        switch (qModel?.status)
        {
            case DailyQuestStatus.Running:
                GoAndPlay();
                break;
            case DailyQuestStatus.Finished:
                Claim();
                break;
        }
    }

    private void GoAndPlay()
    {
        if (quest == null)
            return;
        var songs = ConfigManager.Instance.configSongData;
        switch (quest.GetQuestType())
        {
            // There is nothing to play for: this progress is reported by the popup when it detects
            // a headset.
            case DAILYQUEST_PARAM.HEADPHONE:
                return;
            case DAILYQUEST_PARAM.BATTLE_WIN:
                OnTrainingQuest?.Invoke();
                if (AbtestController.Instance.IsIn(ABName.AB_MOVE_ONLINE_INTO_MM))
                    SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3);
                else
                    Screens.Home.MergeSceneUGUI.Instance.OrNull()?.OpenOnlineMenu();
                return;
            case DAILYQUEST_PARAM.PLAY_SONG_DIFFERENT:
                // The songs already played come from the service's current quest, not from this
                // row's model. Without a current quest the popup stays open.
                if (DailyQuestService.Instance.GetCurrentQuest() is not { } current)
                    return;
                OnTrainingQuest?.Invoke();
                // A list such as "12, 40," becomes "12" and "40"; null becomes an empty list,
                // which leaves every collected song as a candidate.
                var played = (current.data ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                PlayRandom(songs?.GetAllSongCollected().FindAll(song => !played.Contains(song.id.ToString(System.Globalization.CultureInfo.InvariantCulture))));
                return;
            case DAILYQUEST_PARAM.PLAY_SONG_STAR:
                // Looks through all songs, not just the collected ones the random draws use. Play
                // closes the popup, so it stays open when no song matches.
                if (songs?.GetAllSong().Find(song => song.id.ToString(System.Globalization.CultureInfo.InvariantCulture) == quest.customData) is { } named)
                    Play(named);
                return;
            default:
                OnTrainingQuest?.Invoke();
                PlayRandom(songs?.GetAllSongCollected());
                return;
        }
    }

    /// <summary>Draws one of the candidates; with none there is nothing to play, and the popup simply stays closed.</summary>
    private static void PlayRandom(List<ConfigSongDataItem>? candidates)
    {
        if (candidates is not { Count: > 0 })
            return;
        StartPlay(candidates[Rng.Range(0, candidates.Count)]);
    }

    /// <summary>
    /// For a song already known: closes the popup, then starts. The random cases close it
    /// themselves before they draw.
    /// </summary>
    private void Play(ConfigSongDataItem song)
    {
        OnTrainingQuest?.Invoke();
        StartPlay(song);
    }

    private static void StartPlay(ConfigSongDataItem song)
    {
        AnalyticsHelper.LogNormalAnalytic("dailyquest_playsong", "song_id", song.id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The song and mode must be set before the change to the game scene is requested.
        GlobalService.Instance.SetSongToPlay(song, song.ActionPhase, GAME_PLAY_MODE.DAILY_QUEST, "dailyquest");
        SceneManager.Instance.SetSmoothChangeToMainGame();
    }

    private void OnSongUnlocked(Message message)
    {
        // The message reaches each enabled row, so a row reacts only if its quest is about the
        // very song unlocked. Data that is not an int is ignored.
        if (quest?.GetQuestType() == DAILYQUEST_PARAM.PLAY_SONG_STAR && message.data is int id
            && id.ToString(System.Globalization.CultureInfo.InvariantCulture) == quest.customData
            && ConfigManager.Instance.configSongData?.GetSongDataItemById(id) is { } song)
            Play(song);
    }

    /// <summary>
    /// Pays a finished quest. The claim is noted in the profile first, so the one profile write that follows holds both the claim
    /// and its diamonds.
    /// </summary>
    private void Claim()
    {
        // The service decides whether the claim counts; when it refuses, nothing is paid, logged
        // or announced.
        if (quest == null || !DailyQuestService.Instance.OnClaim(quest.id))
            return;

        var service = DailyQuestService.Instance;
        int diamonds = service.GetRubyReward(quest.id);
        Player.AddRuby(diamonds);
        // Returns the levels gained, possibly several or none. Two levels make two promises below,
        // but a single Pay call or a single popup settles them.
        var levels = Player.GetPlayerData().AddExpLevel(service.GetExpReward(quest.id));
        // Each new level's gift is promised in the profile and paid once: by the level-up popup when it goes, or here when no popup
        // shows. Paying it here as well as in the popup would pay it twice.
        foreach (int level in levels)
            LevelUpReward.Promise(level);
        if (levels.Count > 0)
        {
            // Three ways to settle the gifts: with levels removed, pay here and log the last level
            // gained; with the popup option on, leave payment to the popup, which gets the levels;
            // otherwise pay here without those level logs.
            if (ConfigManager.Instance.SongSuggestionOption.isRemoveLevel())
            {
                LevelUpReward.Pay();
                AnalyticsHelper.LogLevelUp(levels[^1]);
                AnalyticsHelper.LogNormalAnalyticParamInt("LevelUp_Claim", "level", levels[^1]);
            }
            else if (AbtestController.Instance.GetOptionAb(ABName.AB_REMOVE_POPUP_LEVEL_UP) != 0)
            {
                SceneManager.Instance.OpenPopup(Scenes.LevelUpPopUp, levels);
            }
            else
            {
                LevelUpReward.Pay();
            }
        }

        AnalyticsHelper.LogNormalAnalyticParamInt("Quest_Claimed", "Quest_Claimed", m_index + 1);
        LogActionService.Instance.logRubyReceive(diamonds, RubyReceiveType.From_Quest);
        // Sent after the payment, so the popup's handler reads the quests again with this one
        // claimed and refills the rows.
        MessageBus.Annouce(MessageBusType.OnClaimQuest);
        AnalyticsHelper.LogNormalAnalyticParamInt("dailyquest_claim", "quest_id", quest.id);
    }
}
