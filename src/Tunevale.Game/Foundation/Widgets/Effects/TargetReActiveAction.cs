namespace Tunevale.Game.Foundation.Widgets.Effects;

/// <summary>Tells an owner elsewhere when this object is shown and hidden.</summary>
public sealed class TargetReActiveAction : Component
{
    public Action? OnEnableAction;
    public Action? OnDisableAction;

    protected override void OnEnable() => OnEnableAction?.Invoke();

    protected override void OnDisable() => OnDisableAction?.Invoke();
}
