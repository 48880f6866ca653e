namespace Tunevale.Game.Play.Presentation.Decor;

/// <summary>Starts a tree swaying at a moment of its own, so that neighbours are out of step.</summary>
public sealed class TreeAnimation : Component
{
    public const string Sway = "isAnim";

    public Animator? mainAnimator;

    protected override void OnStart()
    {
        mainAnimator = Node.Get<Animator>();
        if (mainAnimator != null)
        {
            Invoke(doPlayAnim, DecorTiming.Between(0f, 2f));
        }
    }

    private void doPlayAnim() => mainAnimator?.SetTrigger(Sway);
}
