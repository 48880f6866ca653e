namespace Tunevale.Engine.Animation;

/// <summary>Plays one <see cref="Clip"/> at a time, chosen by name or by trigger. It stands still while it is disabled.</summary>
public sealed class Animator : Component
{
    private const float BeforeFirstEvent = -1f;

    private readonly List<Clip> clips = [];
    private readonly Dictionary<string, string> triggers = [];
    private float eventsRaisedUpTo;
    private bool isReversed;
    private bool wasStartedWhileDisabled;
    private int playCount;

    /// <summary>Raised when a clip that does not loop reaches its end, in either direction.</summary>
    public event Action<Clip>? Finished;

    /// <summary>The clip that starts whenever the animator is enabled, unless another was asked for while it was disabled.</summary>
    public string? DefaultClip { get; set; }

    public float Speed { get; set; } = 1f;

    public bool UsesRealTime { get; set; }

    /// <summary>The clip that plays or last played.</summary>
    public Clip? Current { get; private set; }

    /// <summary>Seconds into the current clip.</summary>
    public float Position { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Adds a clip, and any triggers that start it besides its own name.</summary>
    public Animator Add(Clip clip, params ReadOnlySpan<string> startedBy)
    {
        clips.Add(clip);
        foreach (string trigger in startedBy)
            triggers[trigger] = clip.Name;
        return this;
    }

    public Clip? FindClip(string name)
    {
        foreach (var clip in clips)
        {
            if (clip.Name == name)
                return clip;
        }

        return null;
    }

    /// <summary>Starts the clip of this trigger. A trigger that this animator has no clip for does nothing.</summary>
    public void SetTrigger(string trigger) => Play(triggers.GetValueOrDefault(trigger, trigger));

    /// <summary>Starts a clip at a share of its length and shows that pose at once; an unknown name does nothing.</summary>
    public void Play(string name, float startShare = 0f)
    {
        if (FindClip(name) is { } clip)
            Begin(clip, startShare * clip.Length, reversed: false);
    }

    public void Play(Clip clip) => Begin(clip, 0f, reversed: false);

    /// <summary>Plays the current clip, or else the first, from its start.</summary>
    public void Play() => Begin(Current ?? clips[0], 0f, reversed: false);

    /// <summary>Plays the current clip, or else the first, on from where it stands.</summary>
    public void PlayForward() => Begin(Current ?? clips[0], Position, reversed: false);

    /// <summary>Plays the current clip, or else the first, back from where it stands.</summary>
    public void PlayReverse() => Begin(Current ?? clips[0], Current == null ? clips[0].Length : Position, reversed: true);

    public void Stop() => IsPlaying = wasStartedWhileDisabled = false;

    /// <summary>Stops and shows the first pose of the current clip, or else of the first.</summary>
    public void Rewind()
    {
        Play();
        Stop();
    }

    protected override void OnEnable()
    {
        if (DefaultClip != null && !wasStartedWhileDisabled)
            Play(DefaultClip);
        wasStartedWhileDisabled = false;
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying || Current is not { } clip)
            return;

        int play = playCount;
        float step = (UsesRealTime ? Time.UnscaledDelta : Time.Delta) * (isReversed ? -Speed : Speed);
        float unclamped = Position + step;
        MoveTo(clip, Math.Clamp(unclamped, 0f, clip.Length));

        // An event may have started another clip.
        if (play == playCount && step != 0f && (step > 0f ? unclamped >= clip.Length : unclamped <= 0f))
            End(clip, unclamped);
    }

    private void Begin(Clip clip, float position, bool reversed)
    {
        playCount++;
        Current = clip;
        Position = position;
        isReversed = reversed;
        IsPlaying = true;
        wasStartedWhileDisabled = !IsActiveAndEnabled;
        eventsRaisedUpTo = position == 0f ? BeforeFirstEvent : position;
        clip.Sample(position);
    }

    private void MoveTo(Clip clip, float position)
    {
        float after = eventsRaisedUpTo;
        Position = eventsRaisedUpTo = position;
        clip.Sample(position);
        if (!isReversed)
            clip.RaiseEvents(after, position);
    }

    private void End(Clip clip, float unclamped)
    {
        if (clip.Loops && clip.Length > 0f)
        {
            eventsRaisedUpTo = BeforeFirstEvent;
            MoveTo(clip, Mathx.Repeat(unclamped, clip.Length));
            return;
        }

        IsPlaying = false;
        if (clip.Next != null && !isReversed)
            Play(clip.Next);
        Finished?.Invoke(clip);
    }
}
