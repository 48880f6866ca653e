/*
 * Runs a timed flight in which a separate camera climbs past a stream of recycled tiles. Setup
 * must come first, as it stores the figures of the run and fills the pool; Play then starts the
 * bar, the score and the particles. From there OnUpdate works by the timer: it adds tiles until
 * the outro, moves the camera, takes back what has left the view and at the end raises
 * OnCompleted. During a run the tiles pass between poolTiles and activeTiles, so the size of the
 * pool limits how many can show at once.
 */
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Field.Stars;
using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Play.Presentation.Decor;

namespace Tunevale.Game.Play.Presentation.Effects;

/// <summary>The fast-forward to a checkpoint: a camera of its own rushes over plain tiles while the stars and the score catch up.</summary>
public sealed class SkipTileEffect : Component
{
    private const float CameraDepth = 10f;

    /// <summary>Gets 1 when the outro begins.</summary>
    public Action<float>? OnUpdated;

    public Action? OnCompleted;
    public Camera effectCamera = null!;
    public Node startPosition = null!;
    public Node tilesParent = null!;
    public StarCrownBar? starCrownBar;
    public IncreaseScoreInGame? scoreInGame;
    public Node particleEffect = null!;
    public int poolCount = 10;

    /// <summary>The last seconds of a run, in which no tile is added.</summary>
    public float outroTime = 2f;

    private readonly List<TileBase> poolTiles = [];
    private readonly List<TileBase> activeTiles = [];
    private TileBase? lastTile;
    private int tileIndex;
    private int previousLane;
    private float cameraSpeed;
    private float currentScale;
    private float speed;
    private float duration;
    private float timer;
    private int star;
    private int score;

    public static SkipTileEffect? Instance { get => ThisRun.Instance; private set => ThisRun.Instance = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public SkipTileEffect? Instance;
    }

    public bool isPlaying { get; private set; }

    public IReadOnlyList<TileBase> ShownTiles => activeTiles;

    /// <summary>
    /// The part of the run in which tiles are added: a duration of 10 with an outroTime of 2 gives
    /// 8.
    /// </summary>
    private float StreamSeconds => duration - outroTime;

    /// <summary>The speed is the effect's own, in units a second; the camera speed and the scale are the field's.</summary>
    public void Setup(float duration, float speed, int star, int score, ITileProvider provider, float cameraSpeed, float scale)
    {
        if (!GamePlayCore.IsInstanceValid)
        {
            return;
        }

        (this.duration, this.speed, this.star, this.score) = (duration, speed, star, score);
        (this.cameraSpeed, currentScale) = (cameraSpeed, scale);
        (timer, isPlaying, lastTile) = (0f, false, null);
        (effectCamera.Node.LocalPosition, effectCamera.Depth) = (Vector2.Zero, CameraDepth);
        // Shown tiles return to the pool before ResizePool counts it; otherwise it would miss them
        // and take too many new ones.
        while (activeTiles.Count > 0)
        {
            DropLowestTile();
        }

        ResizePool(provider);
    }

    public void Play()
    {
        isPlaying = true;
        starCrownBar?.UpdateProgress(0f, starCrownBar.GetPercentByStar(star), StreamSeconds);
        scoreInGame?.UpdateScore(0, score, StreamSeconds);
        particleEffect.SetActive(true);
    }

    public void SetupStarCrownBar(int star, bool playReach) => starCrownBar?.CheckAndInitCheckpoints(star, playReach);

    protected override void OnCreate() => Instance = this;

    /// <summary>
    /// Follows isPlaying, so that a Play that came before the start keeps its particles.
    /// </summary>
    protected override void OnStart() => particleEffect.SetActive(isPlaying);

    protected override void OnUpdate()
    {
        if (!isPlaying)
        {
            return;
        }

        // Tested before the timer advances, so the update that reaches the duration still moves
        // the camera, and OnCompleted comes one update later. isPlaying falls first, so a handler
        // may call Setup and Play again.
        if (timer >= duration)
        {
            isPlaying = false;
            OnCompleted?.Invoke();
            return;
        }

        timer += Time.Delta;
        // Passes 1 during the outro: with 8 stream seconds, a timer of 9 reports 1.125.
        OnUpdated?.Invoke(timer / StreamSeconds);
        if (timer >= StreamSeconds)
        {
            particleEffect.SetActive(false);
        }
        else if (poolTiles.Count > 0 && GamePlayCore.GetInstance(false) is { } field)
        {
            AddTile(field);
        }

        effectCamera.Node.LocalY += speed * Time.Delta;
        // Tiles are appended from the bottom up, so the check can stop at the first one still in
        // view.
        while (activeTiles.Count > 0 && activeTiles[0].IsTotallyOutOfScreen(effectCamera.View.Bottom))
        {
            DropLowestTile();
        }
    }

    private void ResizePool(ITileProvider provider)
    {
        while (poolTiles.Count > poolCount)
        {
            poolTiles[^1].Node.Destroy();
            poolTiles.RemoveAt(poolTiles.Count - 1);
        }

        // The pool may stay smaller than poolCount when the provider runs out; OnUpdate then adds
        // a tile only when one is free.
        while (poolTiles.Count < poolCount && provider.CanServe(NoteDataType.Single))
        {
            var tile = provider.GetTileByType(NoteDataType.Single, out _)[0];
            tile.Node.SetParent(tilesParent);
            poolTiles.Add(tile.Hidden());
        }
    }

    private void AddTile(GamePlayCore field)
    {
        var tile = poolTiles[0];
        poolTiles.RemoveAt(0);
        tile.SetActive(true);

        // Neighbours alternate between the even and the odd lanes.
        previousLane = (previousLane + 1) % 2 + 2 * DecorTiming.Below(2);
        // The middle of the lane: lane 2 lies 2.5 tile widths from the left edge of the view.
        float x = effectCamera.View.Left + (previousLane + 0.5f) * field.tileSizeX;
        // Each tile stands on the top of the one before. This is read before tile.Setup, because
        // in a pool of one lastTile is the same tile.
        float y = lastTile == null ? startPosition.Y - field.tileSizeY / 2f : lastTile.startY + lastTile.contentSize.Y;
        tile.Setup(null, x, y, field.tileSizeX, field.tileSizeY, cameraSpeed, currentScale, startPosition, tileIndex++);
        tile.SetLane(previousLane);
        tile.hit_box?.Enabled = false;
        activeTiles.Add(lastTile = tile);
    }

    private void DropLowestTile()
    {
        poolTiles.Add(activeTiles[0].Hidden());
        activeTiles.RemoveAt(0);
    }
}
