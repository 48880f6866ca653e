namespace Tunevale.Game.Navigation.Stack.Motions;

/// <summary>A scene's way in and out, on the node that moves. A scene has at most one.</summary>
public abstract class StackMotion : Component
{
    public const float COMMON_TIME = 0.25f;

    /// <summary>Shows the transition's first pose, one frame before it plays.</summary>
    public virtual void Reset(AnimType kind)
    {
    }

    /// <summary>Seconds for which the stack waits.</summary>
    public abstract float TimeOf(AnimType kind);

    public abstract void Play(AnimType kind);

    /// <summary>Shows the scene at rest, for a change without transition.</summary>
    public virtual void Settle()
    {
    }

    protected override void OnStart()
    {
        // A scene that is loaded on its own still shows its entrance.
        if (!StackSceneManager.Exists)
            Play(AnimType.SHOW);
    }
}
