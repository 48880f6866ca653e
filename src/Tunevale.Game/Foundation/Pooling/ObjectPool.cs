namespace Tunevale.Game.Foundation.Pooling;

/// <summary>Hands its node back to the pool two seconds after it appears, each time it is reused too.</summary>
public class ObjectPool : Component
{
    private const float LifeSeconds = 2f;

    protected override void OnEnable() => Invoke(HandBack, LifeSeconds);

    protected override void OnDisable() => CancelInvoke();

    private void HandBack() => this.Recycle();
}
