namespace Tunevale.Engine.Ui.Scrolling;

/// <summary>How a scroll offset moves: under a finger, coasting after a flick, gliding, and springing back from an end.</summary>
internal sealed class ScrollMotion
{
    /// <summary>Rates of exponential approach, per second.</summary>
    private const float Friction = 2.2f;
    private const float GlideRate = 16f;
    private const float SpringRate = 14f;

    /// <summary>Seconds over which the finger's speed is averaged.</summary>
    private const float SpeedMemory = 0.05f;

    /// <summary>How much of a pull beyond the end is followed at first.</summary>
    private const float Give = 0.55f;

    private const float RestingSpeed = 8f;
    private const float RestingDistance = 0.25f;

    private float pulledThisFrame;

    /// <summary>Units a second, positive towards the end.</summary>
    public float Velocity { get; set; }

    /// <summary>Where the glide in progress leads.</summary>
    public float? Target { get; private set; }

    public bool IsMoving => Velocity != 0f || Target != null;

    public void Stop() => (Velocity, Target, pulledThisFrame) = (0f, null, 0f);

    public void GlideTo(float offset) => (Velocity, Target) = (0f, offset);

    /// <summary>The offsets have been renumbered by <paramref name="distance"/>, with no visible move.</summary>
    public void Shift(float distance) => Target += distance;

    /// <summary>Follows a finger; beyond an end ever less, and never as far as <paramref name="reach"/>.</summary>
    public float Pull(float offset, float distance, float limit, float reach)
    {
        float moved = Math.Clamp(offset + distance, 0f, limit);
        if (reach > 0f)
        {
            float inside = Math.Clamp(offset, 0f, limit);
            float stretch = Math.Clamp(offset - inside, -0.99f * reach, 0.99f * reach);
            float finger = inside + stretch * reach / (Give * (reach - MathF.Abs(stretch))) + distance;
            inside = Math.Clamp(finger, 0f, limit);
            float beyond = (finger - inside) * Give;
            moved = inside + beyond * reach / (reach + MathF.Abs(beyond));
        }

        pulledThisFrame += moved - offset;
        return moved;
    }

    /// <summary>A frame passes with the finger down.</summary>
    public void Hold(float seconds)
    {
        Velocity += (pulledThisFrame / seconds - Velocity) * (1f - MathF.Exp(-seconds / SpeedMemory));
        pulledThisFrame = 0f;
    }

    /// <summary>A frame passes with no finger down.</summary>
    public float Advance(float offset, float limit, float seconds, bool elastic)
    {
        pulledThisFrame = 0f;
        if (Target is { } goal)
            return Glide(offset, Math.Clamp(goal, 0f, limit), seconds);

        float inside = Math.Clamp(offset, 0f, limit);
        float moved = inside == offset ? Coast(offset, seconds) : inside + Spring(offset - inside, seconds);
        if (elastic || (moved >= 0f && moved <= limit))
            return moved;

        Velocity = 0f;
        return Math.Clamp(moved, 0f, limit);
    }

    private float Glide(float offset, float goal, float seconds)
    {
        float moved = goal + (offset - goal) * MathF.Exp(-GlideRate * seconds);
        if (MathF.Abs(moved - goal) > RestingDistance && moved != offset)
            return moved;

        Target = null;
        return goal;
    }

    private float Coast(float offset, float seconds)
    {
        float slowed = Velocity * MathF.Exp(-Friction * seconds);
        offset += (Velocity - slowed) / Friction;
        Velocity = MathF.Abs(slowed) < RestingSpeed ? 0f : slowed;
        return offset;
    }

    /// <summary>A critically damped spring, solved exactly so that a long frame cannot throw it.</summary>
    private float Spring(float stretch, float seconds)
    {
        float decay = MathF.Exp(-SpringRate * seconds);
        float drift = (Velocity + SpringRate * stretch) * seconds;
        stretch = (stretch + drift) * decay;
        Velocity = (Velocity - SpringRate * drift) * decay;
        if (MathF.Abs(stretch) > RestingDistance || MathF.Abs(Velocity) > RestingSpeed)
            return stretch;

        Velocity = 0f;
        return 0f;
    }
}
