/*
 * Follows a saga play from its first tile to the node's goal and tells the bar and other listeners
 * through static delegates. OnStart takes the node being played, announces the layout and
 * subscribes to the play; after that, removed tiles and new stars lead to UpdateFill, and
 * OnTileRemoved also compares the points with the goal. Complete then marks the node won, once.
 * The static members share one PerRun object, so handlers for the layout must be attached before
 * OnStart runs.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using gc;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Meta.Saga;

/// <summary>Where the saga's bar stands: the goal's marks, off or reached, and the look of a lost play.</summary>
public enum StateTargetProgressBar
{
    /// <summary>
    /// The order is a contract, as states are computed from numbers: TARGET_OFF_0 to 6 are 0 to 6,
    /// TARGET_ON_0 to 6 are 7 to 13 and GAME_OVER is 14.
    /// </summary>
    TARGET_OFF_0, TARGET_OFF_1, TARGET_OFF_2, TARGET_OFF_3, TARGET_OFF_4, TARGET_OFF_5, TARGET_OFF_6,
    TARGET_ON_0, TARGET_ON_1, TARGET_ON_2, TARGET_ON_3, TARGET_ON_4, TARGET_ON_5, TARGET_ON_6,
    GAME_OVER,
}

/// <summary>Turns a saga play's hits into the node's points and the bar's fill, and wins the node when they reach its goal.</summary>
public sealed class ProgressBarEventSagaLogic : Component
{
    public const int SagaMode = (int)GAME_PLAY_MODE.EVENTSAGA;
    private const float PauseDelay = 2.5f;

    public GamePlayCore gamePlay = null!;
    public SagaNodeConfig sagaNodeConfig = new();
    public int totalRemovedTiles;
    public int currentStar;
    public StateTargetProgressBar currentState;
    public int totalSegment;
    public List<float> percentSegments = [];
    public bool isCompleteEvent;
    private bool listening;

    public static Action<StateTargetProgressBar> onChangeTarget { get => ThisRun.onChangeTarget; set => ThisRun.onChangeTarget = value; }

    public static Action<int, List<float>> onInitUI { get => ThisRun.onInitUI; set => ThisRun.onInitUI = value; }

    public static Action<float> onChangePercentProgress { get => ThisRun.onChangePercentProgress; set => ThisRun.onChangePercentProgress = value; }

    /// <summary>The goal of the saga's stage was reached, with these points.</summary>
    public static Action<int>? onCompleteEvent { get => ThisRun.onCompleteEvent; set => ThisRun.onCompleteEvent = value; }

    /// <summary>
    /// The node of this play was won. It stays won: a streak broken after the goal was reached must not turn the play into a loss.
    /// </summary>
    public static bool IsNodeWon { get => ThisRun.IsNodeWon; set => ThisRun.IsNodeWon = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        /// <summary>
        /// Starts as an empty handler because this and the next two delegates are called without a
        /// null check; onCompleteEvent alone is called with one.
        /// </summary>
        public Action<StateTargetProgressBar> onChangeTarget = _ => { };
        public Action<int, List<float>> onInitUI = (_, _) => { };
        public Action<float> onChangePercentProgress = _ => { };
        public Action<int>? onCompleteEvent = _ => { };
        public bool IsNodeWon;
    }

    /// <summary>A node's points, read from the play's counters.</summary>
    public static Func<int>? PointsOf(string type) => type switch
    {
        "star_crown" => () => Counter.star,
        "score" => () => Counter.score,
        "perfect_count" => () => Counter.pefect,
        "perfect_streak" => () => Counter.current_perfect_streak,
        _ => null,
    };

    protected override void OnStart()
    {
        // Cleared before the mode is checked, so a win from an earlier play does not carry over
        // into a play of another mode.
        IsNodeWon = false;
        if (GlobalService.Instance.playmode != GAME_PLAY_MODE.EVENTSAGA || EventSagaCtrl.GetCurentNodePlaying() is not { } node)
            return;

        sagaNodeConfig = node;
        LayOut();
        StarCrownManager.onTileRemoved += OnTileRemoved;
        StarCrownManager.onTileRemovedForSync += OnTileRemovedForSync;
        StarCrownManager.onStarChange += OnStarChange;
        gamePlay.OnGameSetUp += OnGameSetUp;
        gamePlay.OnContinueGame += OnContinueGame;
        listening = true;
    }

    protected override void OnDestroy()
    {
        // OnStart may have left before it subscribed; then there is nothing to take back.
        if (!listening)
            return;

        StarCrownManager.onTileRemoved -= OnTileRemoved;
        StarCrownManager.onTileRemovedForSync -= OnTileRemovedForSync;
        StarCrownManager.onStarChange -= OnStarChange;
        gamePlay.OnGameSetUp -= OnGameSetUp;
        gamePlay.OnContinueGame -= OnContinueGame;
        listening = false;
    }

    public void LayOut()
    {
        // A star_crown node has one segment for each star of its goal; the other types fill a
        // single segment.
        int goals = sagaNodeConfig.type == "star_crown" ? sagaNodeConfig.goal : 1;
        totalSegment = goals;
        // The goal's number is also its state: goal 3 gives TARGET_OFF_3. This holds for goals up
        // to 6.
        currentState = (StateTargetProgressBar)goals;
        onChangeTarget(currentState);
        percentSegments = [];
        // Holds the end of each segment as a share of the bar. A goal of 3 gives 1/3, 2/3, 1, and
        // the remaining entries repeat 1. The goal must be at least 1, since entry 0 has no
        // earlier one to copy.
        for (int i = 0; i < Counter.maxSegenment; i++)
            percentSegments.Add(i < goals ? 1f / goals * (i + 1) : percentSegments[i - 1]);
        onInitUI(goals, percentSegments);
    }

    private void OnGameSetUp()
    {
        // Without a shield, so that the start tile can be tapped while the goal shows.
        SceneManager.Instance.OpenPopupNoShield(ProjectConstants.Scenes.InfoEventSagaPopup, sagaNodeConfig);
        // A type that PointsOf does not know leaves null here.
        Counter.getSagaPointFunc = PointsOf(sagaNodeConfig.type);
    }

    private void OnStarChange(int star, bool manual)
    {
        totalRemovedTiles = 0;
        currentStar = star;
        if (sagaNodeConfig.type == "star_crown")
        {
            // Skips the seven off states: star 2 gives 9, which is TARGET_ON_2.
            currentState = (StateTargetProgressBar)(star + 7);
            onChangeTarget(currentState);
        }

        UpdateFill();
    }

    public void OnTileRemoved()
    {
        UpdateFill();
        int points = Counter.sagaCurrentPoint;
        if (points >= sagaNodeConfig.goal)
            Complete(points);
    }

    private void OnTileRemovedForSync() => totalRemovedTiles--;

    /// <summary>
    /// A lost play changes only the look of the marks, so announcing the unchanged state again
    /// brings them back.
    /// </summary>
    private void OnContinueGame() => onChangeTarget(currentState);

    public void UpdateFill()
    {
        float fill;
        if (sagaNodeConfig.type == "star_crown")
        {
            int[] points = StarCrownManager.Instance.pointToNextStar;
            int s = currentStar;
            // Past the last threshold there is no next star to fill toward, so the bar stays as it
            // is.
            if (s + 1 >= points.Length)
                return;

            // In star mode each call counts one tile, so calling this merely to redraw would move
            // the bar on.
            totalRemovedTiles++;
            // With thresholds 10 and 30 and 5 tiles removed, f is 5 / 20 = 0.25.
            float f = Math.Clamp(totalRemovedTiles / (float)(points[s + 1] - points[s]), 0f, 1f);
            if (s == 0)
            {
                fill = f * percentSegments[0];
            }
            else
            {
                // Star s begins at the end of segment s - 1. With a goal of 3, s = 1 and f = 0.5
                // give 1/3 + 1/3 * 0.5 = 0.5. The upper bound keeps b + 1 inside the list.
                int b = Math.Clamp(s - 1, 0, percentSegments.Count - 2);
                fill = percentSegments[b] + (percentSegments[b + 1] - percentSegments[b]) * f;
            }
        }
        else
        {
            fill = Math.Clamp(Counter.sagaCurrentPoint / (float)sagaNodeConfig.goal, 0f, 1f) * percentSegments[0];
        }

        onChangePercentProgress(fill);
    }

    private void Complete(int points)
    {
        // Play goes on until the delayed pause, so further tiles can reach the goal again; they
        // must not announce or pause twice.
        if (isCompleteEvent)
            return;

        isCompleteEvent = true;
        // Set before the delegates run, so their handlers already see the node as won.
        IsNodeWon = true;
        if (sagaNodeConfig.type != "star_crown")
            onChangeTarget(StateTargetProgressBar.TARGET_ON_1);
        onCompleteEvent?.Invoke(points);
        Invoke(() => gamePlay?.Pause(), PauseDelay);
    }
}
