namespace Tunevale.Game.Play.Presentation.Decor;

/// <summary>A light that starts to pulse a few seconds after it is shown.</summary>
public sealed class LightFade : Component
{
    public float speedFade = 0.5f;
    public float delayFade = 3f;
    public float fadeEndValue = 0.2f;
    public SpriteRenderer? rend;

    protected override void OnEnable()
    {
        var light = rend ??= Node.Require<SpriteRenderer>();
        this.AfterRealSeconds(delayFade, () => light.FadeTo(fadeEndValue, speedFade).SetLoops(Tween.Forever, LoopMode.Yoyo).SetId(this));
    }

    protected override void OnDisable() => Tween.Kill(this);
}
