/*
 * Prepares and triggers one visual effect: Setup puts its part into the resting state, and Hit
 * into the struck one. Both try the parts in the order sprite, animator, particles, node, and log
 * an error when none is set. Setup comes first, since it also does the optional move under the
 * camera.
 */
namespace Tunevale.Game.Play.Presentation.Shading;

/// <summary>One hit effect of a theme's tap tile. Of its parts, only the first that is set is used.</summary>
public sealed class ObjectEffectTile
{
    public Graphic? spriteRenderer;
    public Animator? animator;
    public string animationStateName = "";
    public ParticleEmitter? particle;
    public Node? gameObject;
    public bool defaultState = true;
    public bool hitState;
    public bool isChildOfCamera;
    public bool shouldSetPositionWhenHit;

    /// <summary>
    /// Must try the parts in the same order as Setup and Hit, or the node that is moved would not
    /// be the one that is switched.
    /// </summary>
    private Node? Part => spriteRenderer?.Node ?? animator?.Node ?? particle?.Node ?? gameObject;

    public void Setup(Node? cameraTransform)
    {
        if (spriteRenderer != null)
            spriteRenderer.Enabled = defaultState;
        else if (animator != null)
            animator.Enabled = defaultState;
        else if (particle != null)
            particle.Stop();
        else if (gameObject != null)
            gameObject.SetActive(defaultState);
        else
            Log.Error("Phai set cai gi do, spriteRenderer/animator/particle thi moi setup dc");

        if (isChildOfCamera && cameraTransform != null)
            Part?.SetParent(cameraTransform, keepWorldPlace: true);
    }

    public void Hit(Vector2 pos)
    {
        // Moved before it is switched, so that the effect starts at the place of the hit.
        if (shouldSetPositionWhenHit)
            Part?.Position = pos;

        if (spriteRenderer != null)
            spriteRenderer.Enabled = hitState;
        else if (animator != null)
            Animate(animator);
        else if (particle != null)
            particle.Play();
        else if (gameObject != null)
            gameObject.SetActive(hitState);
        else
            Log.Error("Phai set cai gi do, spriteRenderer/animator/particle thi moi co hit effect dc");
    }

    private void Animate(Animator target)
    {
        // An empty state name is logged only after hitState has been applied.
        target.Enabled = hitState;
        if (animationStateName.Length > 0)
            target.Play(animationStateName);
        else
            Log.Error("Phai set animation state name thi moi play dc");
    }
}
