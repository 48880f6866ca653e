using Tunevale.Game.Config;
using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Play.Field.Tiles.Prompts;

namespace Tunevale.Game.Play.Field.Scoring;

/// <summary>Turns graded hits and finished holds into points, double in fever. The score itself is <see cref="Counter.score"/>.</summary>
public sealed class IncreaseScoreInGame : Component
{
    private const int FeverFactor = 2;

    public GamePlayCore gamePlay = null!;
    public Animator? animScoreDisplay;

    /// <summary>The multiplier of the latest points.</summary>
    public int xFactor = 1;

    private Tween? updateProgressTween;

    /// <summary>The new total.</summary>
    public static event Action<int>? OnScoreChange
    {
        add => ThisRun.OnScoreChange += value;
        remove => ThisRun.OnScoreChange -= value;
    }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Action<int>? OnScoreChange;
    }

    public void AddScoreToGame(int scoreIncrease)
    {
        if (scoreIncrease < 1)
            return;

        xFactor = gamePlay.IsInFeverMode() ? FeverFactor : 1;
        SetScore(Counter.score + scoreIncrease * xFactor);
    }

    /// <summary>Counts the score up over <paramref name="duration"/> seconds.</summary>
    public void UpdateScore(int from, int to, float duration)
    {
        Counter.score = from;
        updateProgressTween?.Kill();
        updateProgressTween = Tween.To(() => from, SetScore, to, duration).SetEase(Ease.Linear);
    }

    public void OnStartFromCheckPoint(int star, int score)
    {
        // A count-up that outlasted the skip would overwrite the first points of the play.
        updateProgressTween?.Kill();
        if (Counter.score == score)
            return;

        Counter.score = 0;
        AddScoreToGame(score);
    }

    protected override void OnEnable()
    {
        NoteHitPrecisionLogic.OnTileHit_PointerDown += OnGradedHit;
        gamePlay.OnTileHit_Completed += OnTileCompleted;
        TileStart.onStartInCheckPoint += OnStartFromCheckPoint;
    }

    protected override void OnDisable()
    {
        NoteHitPrecisionLogic.OnTileHit_PointerDown -= OnGradedHit;
        gamePlay.OnTileHit_Completed -= OnTileCompleted;
        TileStart.onStartInCheckPoint -= OnStartFromCheckPoint;
        updateProgressTween?.Kill();
    }

    private void OnGradedHit(TileBase tile, Vector2 position, HitPrecision grade)
    {
        var config = ConfigManager.Instance.configs;
        AddScoreToGame(grade switch
        {
            HitPrecision.PERFECT => config.SCORE_PERFECT,
            HitPrecision.GREAT => config.SCORE_GOOD,
            HitPrecision.COOL => config.SCORE_BAD,
            _ => 0,
        });
    }

    private void OnTileCompleted(TileBase tile)
    {
        if (tile.ContentSize.Y > tile.tileSizeY)
            AddScoreToGame(tile.bonus);
    }

    private void SetScore(int score)
    {
        Counter.score = score;
        ThisRun.OnScoreChange?.Invoke(score);
        animScoreDisplay?.SetTrigger("Jump");
    }
}
