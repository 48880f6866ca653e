/*
 * Builds a small light whose two clips grow it when a finger lands and shrink it when the finger
 * lifts. Create makes the node and its clips, SetShown picks the clip, and Copy makes a further
 * light of the same kind.
 */
namespace Tunevale.Game.Play.Presentation.Older;

/// <summary>The older engine's light under a finger that holds a note. Its animator has the clips "show" and "hide".</summary>
public sealed class NoteTouchEffect : Component
{
    public SpriteRenderer spriteRenderer = null!;
    public Animator animator = null!;

    /// <summary>Where copies are placed.</summary>
    public Node? parentTranform;

    public static NoteTouchEffect Create(Node? parent) => Part<NoteTouchEffect>(effect =>
    {
        var node = new Node(nameof(NoteTouchEffect));
        // Disabled until "show" turns it on at its first moment; "hide" turns it off only at 0.15
        // seconds, when the shrinking is done.
        var light = node.Add(new SpriteRenderer { Sprite = Pictures.SoftLight, Size = new Vector2(3f), Enabled = false });
        light.SortingOrder = SceneryOrder.HitEffects;
        effect.spriteRenderer = light;
        effect.parentTranform = parent;
        effect.animator = node.Add<Animator>()
            .Add(new Clip("show").Event(0f, () => light.Enabled = true).Scale(node, (0f, 0.3f), (0.15f, 1f, Ease.OutBack)))
            .Add(new Clip("hide").Scale(node, (0f, 1f), (0.15f, 0f)).Event(0.15f, () => light.Enabled = false));
        return node;
    });

    public void SetShown(bool show) => animator.Play(show ? "show" : "hide");

    public NoteTouchEffect Copy()
    {
        var copy = Create(parentTranform);
        // Create only remembers the parent, so the copy is attached here; without a parent it
        // becomes a sibling of this light.
        copy.Node.SetParent(parentTranform ?? Node.Parent);
        return copy;
    }
}
