using Tunevale.Game.Play.Field.Keys;
using Tunevale.Game.Play.Field.Tiles.Art;

namespace Tunevale.Game.Play.Field.Tiles.Prompts;

/// <summary>A tile to practise on, which slides down the first lane again and again.</summary>
public sealed class TileTutorial : Component, IPointerDownHandler, IKeyTarget
{
    private const float StartAboveTop = 7f;
    private const float HitAlpha = 0.2f;

    public TileFace sprite = null!;

    /// <summary>Seconds that one slide takes.</summary>
    public float speedMove = 2f;

    public bool isHit;
    public bool isloop = true;

    /// <summary>Raised with the world height of the tile's centre.</summary>
    public static event Action<float>? OnTutorialHit
    {
        add => ThisRun.OnTutorialHit += value;
        remove => ThisRun.OnTutorialHit -= value;
    }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Action<float>? OnTutorialHit;
    }

    Rect IKeyTarget.Face => sprite.Bounds;

    bool IKeyTarget.IsWaiting => !isHit;

    private static GamePlayCore Core => GamePlayCore.Instance;

    public void Setup()
    {
        (sprite.Size, sprite.Alpha, isHit) = (new Vector2(Core.tileSizeX, Core.tileSizeY), 1f, false);
        SetLane();
    }

    public void SetLane() => Node.Position = new Vector2(Core.LaneX(0), Core.top.Y + StartAboveTop);

    public void Play() => Node.MoveYTo(Core.bottom.Y - Core.tileSizeY, speedMove).SetEase(Ease.Linear).OnComplete(Loop);

    public void Loop()
    {
        if (!isloop)
            return;

        Setup();
        Play();
    }

    /// <summary>Lets this slide be the last.</summary>
    public void StopLoop() => isloop = false;

    public void OnPointerDown(PointerEvent pointer) => Hide();

    public void Hide()
    {
        if (isHit)
            return;

        (isHit, sprite.Alpha) = (true, HitAlpha);
        ThisRun.OnTutorialHit?.Invoke(Node.Y + Core.tileSizeY / 2f);
    }

    protected override void OnEnable() => KeyTargets.Add(this);

    protected override void OnDisable() => KeyTargets.Remove(this);
}
