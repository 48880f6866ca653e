using Corvane.Utils;
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Foundation.Languages;
using Mutiplayer;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Profile.Records;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Social.Badges;
using pallwick.vs;

namespace Tunevale.Game.Meta.Popular;

/// <summary>Told after a level is collected, with the row's piece icon where the flight to the counter starts.</summary>
public delegate void OnCollectQuest(Node ticket);

/// <summary>One popular quest: the current level's task, its progress, the pieces it pays and its collect or go button.</summary>
public sealed class MonoQuestPopularItem : Component
{
    public TypeQuestPopular type;
    public TextCor txtMessage = null!;
    public TextCor txtPieceBonus = null!;
    public TextCor txtProgress = null!;
    public ProgressBar? progressBar;
    public TextCor txtBtnGo = null!;
    public Node notifi = null!;
    public Node ticket = null!;
    public bool inited;
    public QuestPopularItem? dataCurr;

    /// <summary>0 while the level is not done, 1 once it is.</summary>
    public VisualState state = null!;

    /// <summary>The online log-in that the row's object carries.</summary>
    public Component? modeLogin;
    public OnCollectQuest? _onCollectQuest;

    /// <summary>The level shown.</summary>
    public int currentLevelQuest;

    public bool ShouldProcessSongItemClick = true;

    private static PlayerDataModel Profile => PlayerDataService.Instance.GetPlayerData();

    public void Init(QuestPopularItem quest)
    {
        var progress = Profile.GetProgressQuestPopularData(quest.GetQuestType());
        int level = progress.indexCurr;
        int target = quest.challenge[level];
        int value = progress.valueCurr;
        type = quest.GetQuestType();
        currentLevelQuest = level;
        txtMessage.Value = Localization.Get(quest.message).Replace("{1}", target.ToString(), StringComparison.Ordinal);
        txtPieceBonus.Value = "x " + (level < quest.bonus.Count ? quest.bonus[level] : 0);
        txtProgress.Value = $"{value}/{target}";
        if (progressBar != null && target != 0)
            progressBar.Value = value / (float)target;
        inited = true;
        dataCurr = quest;

        bool done = value >= target;
        state.SetState(done ? 1 : 0);
        txtBtnGo.Value = Localization.Get(done ? Texts.PopularCollect : Texts.PopularGo, toUpper: true);
        notifi.SetActive(done);
    }

    public void OnClickButton()
    {
        if (dataCurr is not { } quest)
            return;

        var progress = Profile.GetProgressQuestPopularData(type);
        if (progress.indexCurr >= quest.challenge.Count)
            return;
        if (progress.valueCurr < quest.challenge[progress.indexCurr])
            GoToQuest();
        else
            Collect(progress, Profile);
    }

    /// <summary>
    /// Pays the level once: the next level is recorded before the pieces are added and the profile written, so a file on disk never
    /// holds the pieces without the level moved on, nor the reverse.
    /// </summary>
    public void Collect(ProgressQuestPopular progress, PlayerDataModel profile)
    {
        if (dataCurr is not { } quest || progress.indexCurr >= quest.bonus.Count)
            return;

        int level = progress.indexCurr;
        AnalyticsHelper.LogNormalAnalyticMultipleKeyValue("popular_quest_collect", "from", PopularClock.Word(type), "level", $"{level + 1}");
        int pieces = quest.bonus[level];
        progress.indexCurr = level + 1;
        progress.valueCurr = 0;
        profile.AddPiecePopular(pieces);
        profile.SetProgressQuestPopularData(progress);
        _onCollectQuest?.Invoke(ticket);
        NotificationsManager.Instance.CheckNotifi(NotificationType.quest_popular);
    }

    public void GoToQuest()
    {
        SceneManager.Instance.CloseSceneOf(this);
        switch (type)
        {
            case TypeQuestPopular.CROWN:
                PlayRamdomSong();
                break;
            case TypeQuestPopular.GACHA_KEY:
                SceneManager.Instance.OpenScene(Scenes.GachaController, true);
                break;
            case TypeQuestPopular.WIN_ONLINE:
                SceneManager.Instance.OpenScene(Scenes.Lobby, ROOM_TYPE.RANK);
                break;
        }

        if (type is TypeQuestPopular.CROWN or TypeQuestPopular.GACHA_KEY or TypeQuestPopular.WIN_ONLINE)
            AnalyticsHelper.LogNormalAnalyticMultipleKeyValue("popular_quest_go", "from", PopularClock.Word(type), "level", $"{currentLevelQuest + 1}");
        SceneManager.Instance.fromPopular = true;
    }

    public void PlayRamdomSong()
    {
        var owned = ConfigManager.Instance.configSongData?.GetAllSongCollected() ?? [];
        if (owned.Count == 0)
            return;

        PlaySong(owned[Rng.Range(0, owned.Count)]);
    }

    public void PlaySong(ConfigSongDataItem song)
    {
        if (PopularPlay.Start(song, ShouldProcessSongItemClick, Name))
            ShouldProcessSongItemClick = false;
    }

    /// <summary>The music-store row's button: the first popular song's store page, when it is a web address.</summary>
    public void OpenAppleLinkMusic()
    {
        if (ConfigManager.Instance.configSongData?.GetPopularSongs() is [var first, ..] && Host.IsWebAddress(first.appleLink))
            Host.OpenUrl(first.appleLink);
    }

    /// <summary>
    /// Adds the online log-in to an object that has none, and gives it; null when one is there. The game gives it as it is prepared.
    /// </summary>
    public static Func<Node, Component?>? addOnlineLogIn { get => ThisRun.addOnlineLogIn; set => ThisRun.addOnlineLogIn = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Func<Node, Component?>? addOnlineLogIn;
    }

    protected override void OnCreate()
    {
        if (addOnlineLogIn?.Invoke(Node) is { } added)
            modeLogin = added;
    }
}
