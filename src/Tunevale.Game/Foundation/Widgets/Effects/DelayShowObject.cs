namespace Tunevale.Game.Foundation.Widgets.Effects;

/// <summary>Holds an animation back for a moment each time its object is shown.</summary>
public sealed class DelayShowObject : Component
{
    public float time_delay = 0.1f;
    public Animator? focusAnm;

    protected override void OnEnable()
    {
        focusAnm ??= Node.Get<Animator>();
        if (focusAnm == null)
            return;

        focusAnm.Stop();
        Invoke(DelayShowTime, time_delay);
    }

    protected override void OnDisable() => CancelInvoke();

    private void DelayShowTime() => focusAnm?.Play();
}
