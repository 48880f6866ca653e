namespace pallwick.sv2;

/// <summary>Where a view is in its life.</summary>
public enum SVState
{
    Idle,
    Init,
    BeforeShow,
    Showing,
    AfterShow,
    Ready,
    Pause,
    BeforeHide,
    Hiding,
    AfterHide,
    Hidden,
}
