using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Analytics.ActionLog;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Remote;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Level.Older;
using Tunevale.Game.Meta.Quests;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Field.Stars;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Ranking.Challenges;

namespace Tunevale.Game.Play.Field.Older;

/// <summary>
/// The game logic of the older engine: the state of one play, the notes fed to the field from the level's note list, the score, the
/// record marks and the continue. It steps the field every frame.
/// </summary>
public class ClassicGamePlaySyncOp3 : Component
{
    public static readonly Vector3 dafaultspawnPos = new(0f, -1140f, 0f);

    public static ClassicGamePlaySyncOp3? m_Instance { get => RunState.Of<PerRun>().instance; private set => RunState.Of<PerRun>().instance = value; }

    public InGameUIControllerSyncOp3 field = null!;

    /// <summary>The start information, shown until the play begins.</summary>
    public Node? tilesContainer;

    /// <summary>Shown in every state but play.</summary>
    public Node? uiCamera;

    public Node? endLessIcon;
    public Node? questFinishIcon;
    public List<Node> starList = [];
    public List<Node> crownList = [];
    public SpriteNumberGeneric? scoreDisplay;
    public Animator? animScoreDisplay;

    /// <summary>The song's name and best score, or the challenge's scores, on the start information.</summary>
    public InfoTile? infoTile;

    /// <summary>Notes spawned since the play began, over every pass.</summary>
    public int numTileGenerated;

    public int numContinue;
    public bool isListenThisSong;
    public bool isInit;

    /// <summary>Paused by the player: leaving the game and coming back keeps it paused until the player resumes.</summary>
    public bool isHeldByPlayer;

    /// <summary>Raised when the play is lost, outside online play.</summary>
    public event Action? OnGameOver;

    private GameState gameState;

    /// <summary>Notes spawned when a game is prepared.</summary>
    protected virtual int NotesAtStart => 10;

    /// <summary>The older logic passes over notes that would appear below the view, and mirrors a note off its predecessor's lane.</summary>
    protected virtual bool SkipsAndMirrors => true;

    private static TunevaleGameplayData PlayData => TunevaleGameplayData.Instance;

    private static GlobalService Session => GlobalService.Instance;

    private static GameConfigModel Config => ConfigManager.Instance.configs;

    private static GameConfigFirebase Remote => ConfigManager.Instance.configsFrb;

    private sealed class PerRun
    {
        public ClassicGamePlaySyncOp3? instance;
    }

    public GameState CurrentState
    {
        get => gameState;
        set
        {
            gameState = value;
            uiCamera?.SetActive(value is not (GameState.Playing or GameState.AutoPlay));
        }
    }

    public GameState CurrentGameStage { get => CurrentState; set => CurrentState = value; }

    private List<NoteData> Notes => PlayData.notesData ?? [];

    protected override void OnCreate() => m_Instance = this;

    protected static GameConfigModel GameConfig => ConfigManager.Instance.configs;

    protected override void OnStart()
    {
        field.Setup(this);
        isInit = true;
    }

    protected override void OnDestroy()
    {
        if (m_Instance == this)
            m_Instance = null;
    }

    protected override void OnUpdate()
    {
        field.OnProcessInputControl();
        if (CurrentState is GameState.Playing or GameState.AutoPlay)
            field.ProcessUpdate();
    }

    protected override void OnPause(bool paused) => OnAppPause(paused);

    protected virtual void OnAppPause(bool paused)
    {
        if (Session.playmode == GAME_PLAY_MODE.ONLINE)
        {
            if (paused && CurrentState != GameState.GameOver)
                CurrentState = GameState.Paused;
            return;
        }

        if (paused && CurrentState == GameState.Playing)
        {
            field.ForceStopSound();
            CurrentState = GameState.Paused;
        }
        else if (!paused && CurrentState == GameState.Paused && !isHeldByPlayer)
        {
            field.ForceStopSound();
            ContinueGame(true);
        }
    }

    public void PrepareNewGame()
    {
        ResetGame();
        SpawnTiles();
        field.KeepStartClear();
    }

    public void SpawnTiles()
    {
        for (int i = 0; i < NotesAtStart; i++)
            GenerateNextTile2();
    }

    public virtual void ResetGame()
    {
        isHeldByPlayer = false;
        starList.ForEach(static mark => mark.SetActive(false));
        crownList.ForEach(static mark => mark.SetActive(false));
        endLessIcon?.SetActive(false);
        questFinishIcon?.SetActive(false);
        numContinue = 0;
        MessageBus.Annouce(MessageBusType.ActionPhaseBG, 0);
        ShowInfo();
        numTileGenerated = 0;
        scoreDisplay?.Node.SetActive(true);
        scoreDisplay?.RenderNumber(0);
        isListenThisSong = false;
        Counter.Clear();
        field.ResetForNewGame();
        tilesContainer?.SetActive(Session.playmode == GAME_PLAY_MODE.NORMAL || PlayData.IsChallengeMode());
        GC.Collect();
    }

    private void ShowInfo()
    {
        if (infoTile == null)
            return;

        var song = Session.CurrentSongPlay!;
        if (PlayData.IsChallengeMode())
            infoTile.SetScoreInfo();
        else
            infoTile.SetSongInfo(song.songName, PlayerDataService.Instance.GetSongDataFromID(song.id)?.score ?? 0);
    }

    public void ResetNumtileGeneratedFlowCoffLoop()
    {
        int n = Notes.Count;
        numTileGenerated = n * (numTileGenerated / n);
    }

    /// <summary>Spawns the next note of the list, passing over notes that would appear below the view.</summary>
    public void GenerateNextTile2()
    {
        var notes = Notes;
        int n = notes.Count;
        var song = Session.CurrentSongPlay!;
        NoteData note;
        int index;
        int loop;
        float y;
        while (true)
        {
            numTileGenerated = Math.Max(numTileGenerated, 0);
            (index, loop) = (numTileGenerated % n, numTileGenerated / n);
            if (numTileGenerated >= 1)
                field.GetLastNoteGenerate();

            var last = notes[^1];
            y = dafaultspawnPos.Y + (last.timeAppear + last.duration + 1) * song.beginDistanceBySecond * loop + loop * 2000f;
            note = notes[index];
            float h = y + field.fixStartHeight + note.timeAppear * song.beginDistanceBySecond + song.addExtraDistance
                + Config.ANDROID_ADD_DISTANCE;
            if (SkipsAndMirrors && (h < field.GetTopPositionY() || h < field.cacheLastPosLimit) && note.noteOrder >= 1)
            {
                numTileGenerated++;
                continue;
            }

            break;
        }

        note.timeKeepSong = (index + 1 < n ? notes[index + 1].timeAppear : field.audio1?.GetCurrentClipTime() ?? note.timeAppear)
            - note.timeAppear;
        int column = note.stringIndex;
        if (SkipsAndMirrors && field.GetLastNoteActive() is { } previous
            && (previous.indexColumn == column || previous.dual_note_referen?.indexColumn == column))
            column = 3 - note.stringIndex;

        field.CreateNewNote(note, new Vector3(dafaultspawnPos.X, y, dafaultspawnPos.Z), loop, index, column);
        numTileGenerated++;
    }

    public virtual void OnStartGame(bool isOnline)
    {
        if (isListenThisSong)
        {
            scoreDisplay?.Node.SetActive(false);
            SetAutoPlayUI();
            CurrentState = GameState.AutoPlay;
        }
        else
        {
            CurrentState = GameState.Playing;
        }

        tilesContainer?.SetActive(false);
        DropInfoTile();
        if (Session.isInTutorialNewUser)
            AnalyticsHelper.LogNormalAnalytic("FN Song Start Tutorial", "From", "Origin");
        else if (isOnline)
            AnalyticsHelper.LogNormalAnalytic(AnalyticsHelper.EVENT_FN_SONG_START_ALL, "From", "Online");
        else if (Session.isInChartList)
            AnalyticsHelper.LogNormalAnalytic(AnalyticsHelper.EVENT_FN_SONG_START_ALL, "From", "ChartList");
        else if (Session.playmode != GAME_PLAY_MODE.TRIALTHEMES)
            AnalyticsHelper.LogNormalAnalytic(AnalyticsHelper.EVENT_FN_SONG_START_ALL, "From", "Single");
        AnalyticsHelper.AddFirebaseSegmentTimeStart();
    }

    /// <summary>Once a play has begun, the start information goes, but for the tutorial, which plays on under it.</summary>
    protected void DropInfoTile()
    {
        if (Session.playmode == GAME_PLAY_MODE.TUTORIAL || infoTile == null)
            return;

        infoTile.Node.Destroy();
        infoTile = null;
    }

    /// <summary>Plays on after the stop between passes, unless the player paused in it.</summary>
    public void StartGame() => CurrentState = isHeldByPlayer ? GameState.Paused : GameState.Playing;

    /// <summary>
    /// Whether the player may pause: the play runs, or stands still between passes, outside online play, which waits for nobody.
    /// </summary>
    public bool CanHold => !isHeldByPlayer && (CurrentState == GameState.Playing || this.field.IsBetweenPasses)
        && Session.playmode != GAME_PLAY_MODE.ONLINE;

    /// <summary>Stops the song and the field where they stand, as leaving the game does.</summary>
    public void Hold()
    {
        field.ForceStopSound();
        CurrentState = GameState.Paused;
        isHeldByPlayer = true;
    }

    public void PauseGame() => CurrentState = GameState.Paused;

    public void TutorialGame() => CurrentState = GameState.Tutorial;

    public void ChangeStatusToGameOver()
    {
        field.canTouch = false;
        CurrentState = GameState.GameOver;
    }

    public void ProcessGameOverEvent()
    {
        Counter.time_played = PlayData.timeInGamePlay;
        OnGameOver?.Invoke();
        CurrentState = GameState.GameOver;
    }

    /// <summary>Counts a grade and adds its points; any other mode adds <paramref name="score"/> itself.</summary>
    public virtual void IncreaseAndShowScore(int mode, int score)
    {
        if (isListenThisSong)
            return;

        bool allPerfect = Tunevale.Game.Config.AbTests.Older.ABTestManager.Instance.GetABGamePlaySmooth() == 3;
        int points = CountGrade(mode, score, allPerfect);
        Counter.score += points;
        scoreDisplay?.RenderNumber(Counter.score);
        animScoreDisplay?.SetTrigger("Jump");
    }

    /// <summary>
    /// Counts the grade in the play's statistics and answers its points: a perfect, good or bad press earns the configured points
    /// (every grade the perfect ones when <paramref name="allPerfect"/>), any other mode the given <paramref name="score"/>.
    /// </summary>
    protected int CountGrade(int mode, int score, bool allPerfect)
    {
        switch (mode)
        {
            case 3:
                Counter.pefect++;
                return Config.SCORE_PERFECT;
            case 2:
                Counter.good++;
                return allPerfect ? Config.SCORE_PERFECT : Config.SCORE_GOOD;
            case 1:
                Counter.bad++;
                return allPerfect ? Config.SCORE_PERFECT : Config.SCORE_BAD;
            default:
                return score;
        }
    }

    public void EffectStar() => ShowRecordProgress(PlayData.Star);

    public virtual void ShowRecordProgress(int stars)
    {
        Counter.star = stars;
        MessageBus.Annouce(MessageBusType.ActionPhaseBG, stars);
        for (int i = 0; i < starList.Count; i++)
            starList[i].SetActive(i < Math.Min(stars, 3));
        for (int i = 0; i < crownList.Count; i++)
            crownList[i].SetActive(i < stars - 3);
        if (stars != 3 || Session.playmode == GAME_PLAY_MODE.ONLINE)
            return;

        AudioEffectManager.Instance.PlayEndLess();
        endLessIcon?.SetActive(true);
        ReportRecord();
    }

    /// <summary>
    /// The quest reports of the play's record: the headset, then the perfect hits and the score so far. A quest that they finish shows
    /// its icon. A challenge earns no stars, so its record is reported at its end.
    /// </summary>
    public void ReportRecord()
    {
        if (DetectHeadset.Detect())
            DailyQuestService.Instance.ReportDailyQuest([new ReportQuestModel(DAILYQUEST_PARAM.HEADPHONE, 1)], false);
        DailyQuestService.Instance.ReportDailyQuest(
            [
                new ReportQuestModel(DAILYQUEST_PARAM.HIT_PERFECT, Counter.pefect),
                new ReportQuestModel(DAILYQUEST_PARAM.SCORE, Counter.GetQuantity(Counter.KeyScore)),
            ], false);
        if (DailyQuestService.Instance.isNewCompleted)
            questFinishIcon?.SetActive(true);
    }

    public virtual void SetAutoPlayUI() => MessageBus.Annouce(MessageBusType.ActionPhaseBG, 5);

    public void ProcessBonusTile(NoteBonus tile)
    {
        if (tile.bonusType == BonusType.Life)
        {
            PlayerDataService.Instance.AddLife(1);
            return;
        }

        PlayerDataService.Instance.AddRuby(1, false);
        LogActionService.Instance.logRubyReceive(1, RubyReceiveType.From_Other);
    }

    public virtual bool CanContinue()
    {
        if (CurrentState == GameState.AutoPlay)
            return false;

        if (Remote.valueContinue is { Count: > 0 } values)
        {
            int s = Counter.score;
            LogV2.Log("_score " + s);
            int best = PlayerDataService.Instance.GetSongDataFromID(Session.CurrentSongPlay!.id)?.score ?? 0;
            return numContinue < values.Count && best * values[numContinue] <= s;
        }

        return numContinue < Remote.maxContinuePerGame;
    }

    public virtual int GetPriceForContinuePlaying() => Remote.startingPriceToContinue * (numContinue + 1);

    public int GetNumContinue() => numContinue;

    public virtual void ContinueGame(bool afterPausing)
    {
        if (!afterPausing)
            numContinue++;
        Counter.continue_count = numContinue;
        field.ResetPosContinue();
        StartRoutine(WaitForTouch());
    }

    protected IEnumerator WaitForTouch()
    {
        yield return Wait.Seconds(0.5f);
        CurrentState = GameState.Continue;
        field.cacheForContinue = true;
    }

    /// <summary>Fades the score out, at the end of a theme trial.</summary>
    public void FadeOutScore(float seconds) => scoreDisplay?.Node.SetActive(false);

    public static void GMSetGameSpeed(float speed) => LogV2.Log("Current game speed changed into: " + speed);

    public static void GMSetAutoPlay(bool on)
    {
        GameConsts.isPlayAuto = on;
        LogV2.Log("Game auto play changed into " + (on ? "True" : "False"));
    }

    public static void GMPauseGame() => m_Instance?.CurrentState = GameState.Paused;

    public static void GMContinueGame() => m_Instance?.CurrentState = GameState.Continue;
}
