namespace Tunevale.Engine.Audio;

/// <summary>Plays a clip for as long as its node is active. It is silent while the player is away from the game.</summary>
public sealed class AudioSource : Component
{
    private readonly Voice voice = new(Host.Mixer);

    public AudioSource() => runFilter = RunFilter;
    private bool isPaused;
    private bool resumesOnReturn;

    // Set on the frame thread, read on the device's: whether the filter writes into the output.
    private volatile bool filterRuns;
    private bool filterAdded;
    private bool filterResumes;
    private AudioFilter? filter;
    private readonly AudioFilter runFilter;

    /// <summary>Setting another clip stops the source.</summary>
    public AudioClip? Clip
    {
        get => voice.Clip;
        set
        {
            if (value != voice.Clip)
                Stop();

            voice.Clip = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume { get => voice.Volume; set => voice.Volume = value; }

    /// <summary>The playing speed; the pitch follows it unless <see cref="KeepsPitch"/> is set.</summary>
    public float Pitch { get => voice.Speed; set => voice.Speed = value; }

    public bool KeepsPitch { get => voice.KeepsPitch; set => voice.KeepsPitch = value; }

    public bool Loop { get => voice.Loops; set => voice.Loops = value; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get => (float)voice.Position; set => voice.Position = value; }

    /// <summary>
    /// Writes into the output on the device's thread (see <see cref="AudioFilter"/>) from <see cref="Play"/> until
    /// <see cref="Pause"/>, <see cref="Stop"/> or the source's end, with a clip or without one.
    /// </summary>
    public AudioFilter? Filter
    {
        get => filter;
        set
        {
            filter = value;
            AttachFilter(IsActiveAndEnabled);
        }
    }

    /// <summary>Starts the clip whenever the component is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Also true while a delayed start is waiting.</summary>
    public bool IsPlaying => voice.IsPlaying || resumesOnReturn;

    /// <summary>Starts over when playing or finished; otherwise goes on from <see cref="Time"/>.</summary>
    public void Play() => PlayDelayed(0);

    public void PlayDelayed(float seconds)
    {
        if (!IsActiveAndEnabled)
            return;

        if (IsPlaying || voice.HasEnded)
            voice.Stop();

        isPaused = false;
        filterRuns = !GameLoop.IsPaused;
        resumesOnReturn = GameLoop.IsPaused && Loop && Clip != null;
        if (!resumesOnReturn)
            voice.Play(seconds);
    }

    public void Pause()
    {
        isPaused |= IsPlaying;
        resumesOnReturn = filterRuns = false;
        voice.Pause();
    }

    /// <summary>Undoes <see cref="Pause"/>; a stopped source stays stopped.</summary>
    public void UnPause()
    {
        if (isPaused)
            Play();
    }

    public void Stop()
    {
        isPaused = resumesOnReturn = filterRuns = false;
        voice.Stop();
    }

    /// <inheritdoc cref="Voice.GetSpectrum"/>
    public void GetSpectrumData(Span<float> bands, int channel = 0) => voice.GetSpectrum(bands, channel);

    protected override void OnEnable()
    {
        AttachFilter(true);
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable()
    {
        Stop();
        AttachFilter(false);
    }

    private void AttachFilter(bool attach)
    {
        attach &= Filter != null;
        if (attach == filterAdded)
            return;

        filterAdded = attach;
        if (attach)
            Host.Mixer.AddFilter(runFilter);
        else
            Host.Mixer.RemoveFilter(runFilter);
    }

    private void RunFilter(Span<float> samples, int channels, double time)
    {
        if (filterRuns)
            filter?.Invoke(samples, channels, time);
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
        {
            resumesOnReturn = IsPlaying;
            (filterResumes, filterRuns) = (filterRuns, false);
            voice.Pause();
        }
        else
        {
            filterRuns |= filterResumes;
            filterResumes = false;
        }

        if (!paused && resumesOnReturn)
        {
            resumesOnReturn = false;
            voice.Play();
        }
    }
}
