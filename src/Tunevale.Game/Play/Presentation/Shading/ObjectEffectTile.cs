namespace Tunevale.Game.Play.Presentation.Shading;

/// <summary>One hit effect of a custom short tile. Of its four possible parts, the first that is set is used.</summary>
public sealed class ObjectEffectTile
{
    public SpriteRenderer? spriteRenderer;
    public Animator? animator;
    public string? animationStateName;
    public ParticleEmitter? particle;
    public Node? gameObject;
    public bool defaultState = true;
    public bool hitState;
    public bool isChildOfCamera;
    public bool shouldSetPositionWhenHit;

    private Node? Part => spriteRenderer?.Node ?? animator?.Node ?? particle?.Node ?? gameObject;

    public void Setup(Node? cameraTransform)
    {
        if (Part is not { } part)
        {
            LogV2.LogError("Phai set cai gi do, spriteRenderer/animator/particle thi moi setup dc");
            return;
        }

        Switch(defaultState, isHit: false);
        if (isChildOfCamera && cameraTransform != null)
        {
            part.SetParent(cameraTransform, keepWorldPlace: true);
        }
    }

    public void Hit(Vector2 pos)
    {
        if (Part is not { } part)
        {
            LogV2.LogError("Phai set cai gi do, spriteRenderer/animator/particle thi moi co hit effect dc");
            return;
        }

        if (shouldSetPositionWhenHit)
        {
            part.Position = pos;
        }

        Switch(hitState, isHit: true);
    }

    private void Switch(bool state, bool isHit)
    {
        if (spriteRenderer != null)
        {
            spriteRenderer.Enabled = state;
        }
        else if (animator != null)
        {
            animator.Enabled = state;
            if (isHit)
            {
                PlayHitClip(animator);
            }
        }
        else if (particle == null)
        {
            gameObject?.SetActive(state);
        }
        else if (isHit)
        {
            particle.Play();
        }
        else
        {
            particle.Stop();
        }
    }

    private void PlayHitClip(Animator player)
    {
        if (string.IsNullOrEmpty(animationStateName))
        {
            LogV2.LogError("Phai set animation state name thi moi play dc");
            return;
        }

        player.Play(animationStateName);
    }
}
