using Tunevale.Game.Config;
using Tunevale.Game.Play.Field.Losing;
using Tunevale.Game.Play.Field.Tiles;

namespace Tunevale.Game.Play.Field.Scoring;

/// <summary>Grades each hit by the distance from the middle of the tile's head to the perfect line, and keeps the perfect streak.</summary>
public sealed class NoteHitPrecisionLogic : Component
{
    public GamePlayCore gamePlay = null!;

    /// <summary>The largest distance, in world units, that still earns the grade.</summary>
    public float distancePerfect;

    /// <inheritdoc cref="distancePerfect"/>
    public float distanceGreat;

    private int per_streak;
    private HitPrecision hitBefore = HitPrecision.NONE;

    /// <summary>A graded hit. The statistics and fever already take it into account.</summary>
    public static event Action<TileBase, Vector2, HitPrecision>? OnTileHit_PointerDown
    {
        add => ThisRun.OnTileHit_PointerDown += value;
        remove => ThisRun.OnTileHit_PointerDown -= value;
    }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Action<TileBase, Vector2, HitPrecision>? OnTileHit_PointerDown;
    }

    public HitPrecision GradeOf(float distance) =>
        distance <= distancePerfect ? HitPrecision.PERFECT : distance <= distanceGreat ? HitPrecision.GREAT : HitPrecision.COOL;

    public void ResetPerfectStreak() => Counter.current_perfect_streak = per_streak = 0;

    protected override void OnEnable()
    {
        gamePlay.OnGameStart += OnGameStarted;
        gamePlay.OnTileHit_PointerDown += OnHit_Begin;
        gamePlay.OnShieldHit_Completed += OnShieldHit_Fake;
        GamePlayLoseLogic.OnGameLose += OnMiss;
    }

    protected override void OnDisable()
    {
        gamePlay.OnGameStart -= OnGameStarted;
        gamePlay.OnTileHit_PointerDown -= OnHit_Begin;
        gamePlay.OnShieldHit_Completed -= OnShieldHit_Fake;
        GamePlayLoseLogic.OnGameLose -= OnMiss;
    }

    private void OnGameStarted(int loop)
    {
        var config = ConfigManager.Instance.configs;
        distancePerfect = config.FACTOR_PERFECT * gamePlay.tileSizeY;
        distanceGreat = config.FACTOR_GREAT * gamePlay.tileSizeY;
    }

    private void OnHit_Begin(TileBase tile, Vector2 worldPosition)
    {
        var grade = GradeOf(MathF.Abs(tile.Node.Y + tile.tileSizeY / 2f - gamePlay.perfectLine.Y));
        Count(grade);
        PerfectStreak(grade);
        gamePlay.CheckFeverModeCond();
        ThisRun.OnTileHit_PointerDown?.Invoke(tile, worldPosition, grade);
    }

    /// <summary>A tile that the shield took counts as the lowest grade, and earns nothing.</summary>
    private void OnShieldHit_Fake(TileBase tile, Vector2 worldPos)
    {
        Count(HitPrecision.COOL);
        ResetPerfectStreak();
        gamePlay.CheckFeverModeCond();
    }

    private void OnMiss()
    {
        ResetPerfectStreak();
        hitBefore = HitPrecision.NONE;
    }

    private static void Count(HitPrecision grade)
    {
        if (grade == HitPrecision.PERFECT)
            Counter.pefect++;
        else if (grade == HitPrecision.GREAT)
            Counter.good++;
        else
            Counter.bad++;
        Counter.tile_hit++;
    }

    private void PerfectStreak(HitPrecision hitStatus)
    {
        if (hitStatus != HitPrecision.PERFECT)
        {
            ResetPerfectStreak();
        }
        else if (hitBefore == HitPrecision.PERFECT)
        {
            Counter.current_perfect_streak = ++per_streak;
            Counter.perfect_streak = Math.Max(Counter.perfect_streak, per_streak);
        }

        hitBefore = hitStatus;
    }
}
