using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Meta.EventBoxes;

/// <summary>On the older play screen, sends a box that was hit flying to the count of boxes.</summary>
public sealed class EventBoxInGameController : Component
{
    public List<BoxAnimation> listAnm = [];
    public Animator showBoxCollected = null!;
    public SpriteRenderer text = null!;

    /// <summary>The count's pictures, from zero up.</summary>
    public List<Sprite> sps = [];

    public void PlayAnimation(Vector2 startPos)
    {
        (listAnm.Find(box => box.canPlay) ?? listAnm[0]).Play(startPos);
        showBoxCollected.Play();
        text.Sprite = sps.ElementAtOrDefault(GlobalService.Instance.boxEventInGame) ?? sps[1];
    }
}

/// <summary>One box on its way to its parent's origin.</summary>
public sealed class BoxAnimation : Component
{
    private const float Seconds = 1.2f;

    public bool canPlay = true;

    public void Play(Vector2 from)
    {
        canPlay = false;
        Node.KillTweens();
        (Node.Position, Node.LocalScale) = (from, Vector2.One);
        Node.MoveLocalTo(Vector2.Zero, Seconds).SetEase(Ease.InOutCubic);
        Node.ScaleTo(0.5f, Seconds).SetEase(Ease.InBack).OnComplete(EndAnim);
    }

    public void EndAnim()
    {
        canPlay = true;
        Node.LocalScale = Vector2.Zero;
    }
}
