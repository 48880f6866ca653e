/*
 * Sends a sprite from startPos to the X of endPos in an endless loop while enabled. Cross
 * schedules its own next run when a crossing ends, and reads speed and randomDelay anew each time,
 * so Beach can change them between crossings.
 */
namespace Tunevale.Game.Play.Presentation.Decor;

/// <summary>A cloud that drifts sideways, and comes again in another shape.</summary>
public sealed class CloudsMove : Component
{
    public float randomDelay = 2f;
    public Vector2 startPos;
    public Vector2 endPos;
    public Node tfMove = null!;
    public SpriteRenderer rend = null!;
    public Sprite[] clounds = [];

    /// <summary>Seconds that one crossing takes.</summary>
    public float speed;

    public void SetStartPos() => startPos = Node.LocalPosition;

    public void SetEndPos() => endPos = Node.LocalPosition;

    protected override void OnEnable() => Cross();

    /// <summary>
    /// Both the wait and the movement have this component as their target, so one call ends the
    /// loop.
    /// </summary>
    protected override void OnDisable() => Tween.Kill(this);

    private void Cross()
    {
        tfMove.LocalPosition = startPos;
        rend.Sprite = clounds[DecorTiming.Below(clounds.Length)];
        this.AfterRealSeconds(DecorTiming.Between(0f, randomDelay),
            () => tfMove.MoveLocalXTo(endPos.X, speed).SetEase(Ease.Linear).SetTarget(this).OnComplete(Cross));
    }
}
