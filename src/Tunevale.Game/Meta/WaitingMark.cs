namespace Tunevale.Game.Meta;

/// <summary>Shows a dot on a button while a reward waits behind it. Rewards also arrive with the clock, so it keeps looking.</summary>
public sealed class WaitingMark : Component
{
    private const float SecondsBetweenLooks = 0.5f;

    public Node dot = null!;
    public Func<bool> isWaiting = null!;

    protected override void OnEnable()
    {
        Look();
        InvokeRepeating(Look, SecondsBetweenLooks, SecondsBetweenLooks);
    }

    protected override void OnDisable() => CancelInvoke();

    private void Look() => dot.SetActive(isWaiting());
}
