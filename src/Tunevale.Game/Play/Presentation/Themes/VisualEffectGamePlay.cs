/*
 * Feeds sound-driven decor from a second, almost inaudible playback of the current song. OnEnable
 * prepares the source, finds the decor, subscribes to the play field's audio events and starts
 * LoadClip, which decodes the song file into the source. The event handlers go through Mirror, so
 * they act only once there is both a clip and a play field. OnUpdate reads the spectrum at
 * intervals and gives one band's power to each active AudioReact.
 */
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Presentation.Decor;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Presentation.Themes;

/// <summary>Plays a nearly silent copy of the song in step with the real one, and hands its power to the reactive decor.</summary>
public sealed class VisualEffectGamePlay : Component
{
    private const float MirrorVolume = 0.001f;

    public AudioSource au = null!;

    /// <summary>Frames between two readings.</summary>
    public int frame2Visual = 5;

    /// <summary>
    /// Scales the band's value before it reaches the decor, together with a fixed factor of 10.
    /// </summary>
    public int powerFFT = 700;

    /// <summary>Which of the spectrum's 256 bands is read.</summary>
    public int band = 128;

    public List<AudioReact> auReacts = [];

    private readonly float[] spectrum = new float[256];
    private GamePlayCore? playField;
    private int currFrame;

    protected override void OnEnable()
    {
        au = Node.GetOrAdd<AudioSource>();
        au.Volume = MirrorVolume;
        // A list that was filled beforehand is kept. The search includes inactive decor, since it
        // may be switched on later in the play.
        if (auReacts.Count == 0)
        {
            auReacts = SceneLoader.FindAll<AudioReact>(includeInactive: true);
        }

        playField = GamePlayCore.GetInstance(false);
        playField?.OnAudioStart += OnAudioStart;
        playField?.OnAudioPause += OnAudioPause;
        playField?.OnAudioResume += OnAudioResume;
        playField?.OnAudioSeek += OnAudioSeek;
        if (GlobalService.Instance.CurrentSongPlay is { } song)
        {
            StartRoutine(LoadClip(song.GetLocalAudioFilePath()));
        }
    }

    protected override void OnDisable()
    {
        playField?.OnAudioStart -= OnAudioStart;
        playField?.OnAudioPause -= OnAudioPause;
        playField?.OnAudioResume -= OnAudioResume;
        playField?.OnAudioSeek -= OnAudioSeek;
    }

    /// <summary>
    /// The clip is decoded by this component, which therefore also releases it.
    /// </summary>
    protected override void OnDestroy() => au?.Clip?.Dispose();

    protected override void OnUpdate()
    {
        // With frame2Visual at 5, four frames return here and the fifth takes a reading.
        if (++currFrame < frame2Visual)
        {
            return;
        }

        currFrame = 0;
        au.GetSpectrumData(spectrum);
        // A band value of 0.01 gives 0.01 * 10 * 700 = 70 with the default powerFFT.
        float power = spectrum[band] * 10f * powerFFT;
        foreach (var react in auReacts)
        {
            // The list is collected only once, so an entry may have been destroyed or hidden
            // since.
            if (react.Exists() && react.Node.ActiveInHierarchy)
            {
                react.UpdatePower(power);
            }
        }
    }

    private IEnumerator LoadClip(string path)
    {
        using var request = WebRequest.Get(new Uri(path).AbsoluteUri);
        yield return request.Send();
        if (request.Error != null)
        {
            // After a failed read the source has no clip, so Mirror returns null and the play goes
            // on without the copy. Undecodable data ends the same way, with a log entry.
            yield break;
        }

        try
        {
            au.Clip = AudioClip.Decode(request.Bytes, Path.GetFileName(path));
        }
        catch (InvalidDataException exception)
        {
            LogV2.LogError(exception.Message);
        }
    }

    private void OnAudioStart(float time)
    {
        Mirror()?.Time = time;
        Mirror()?.Play();
    }

    private void OnAudioPause() => Mirror()?.Pause();

    private void OnAudioResume() => Mirror()?.Play();

    private void OnAudioSeek(float time) => Mirror()?.Time = time;

    /// <summary>The source at the pass's speed; null until it has the song.</summary>
    private AudioSource? Mirror()
    {
        if (au.Clip == null || playField == null)
        {
            return null;
        }

        // The speed is read anew at each audio event, which keeps the copy in step when the scale
        // has changed between them.
        au.Pitch = playField.CurrentScale;
        return au;
    }
}
