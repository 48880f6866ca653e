using Corvane.Utils;
using Tunevale.Game.Play.Presentation.Decor;

namespace Tunevale.Game.Play.Presentation.Older;

/// <summary>The piano hall: birds at the first star, the song's notes and the lower lights at the third.</summary>
public sealed class PianoActionPhaseThemes : ActionPhaseBGMainGameController
{
    public Node chim = null!;
    public Node song = null!;
    public Node botbien = null!;

    public override void OnChangeActionPhase(Message message)
    {
        switch (PhaseOf(message))
        {
            case 0:
                chim.SetActive(false);
                song.SetActive(false);
                botbien.SetActive(false);
                break;
            case 1:
                chim.SetActive(true);
                break;
            case 3:
                song.SetActive(true);
                botbien.SetActive(true);
                break;
        }
    }
}

/// <summary>The blue sky: a fall of leaves at the first star, birds at the third.</summary>
public sealed class BlueSkyActionPhaseThemes : ActionPhaseBGMainGameController
{
    public Node effectLacay = null!;
    public Node effectChim = null!;

    public override void OnChangeActionPhase(Message message)
    {
        switch (PhaseOf(message))
        {
            case 0:
                effectLacay.SetActive(false);
                effectChim.SetActive(false);
                break;
            case 1:
                effectLacay.SetActive(true);
                break;
            case 3:
                effectChim.SetActive(true);
                break;
        }
    }
}

/// <summary>
/// The rock concert: a crowd that sways from pose to pose, fire at the first star, flying notes at the third, and a spectrum that
/// grows while the player touches notes.
/// </summary>
public sealed class RockThemesActionThemes : ActionPhaseBGMainGameController
{
    public Node fireUp = null!;
    public Node musicNote1 = null!;
    public Node musicNote2 = null!;
    public SpectrumController spectrum = null!;

    /// <summary>The crowd's poses, of which one fades into the next.</summary>
    public List<SpriteRenderer> effects = [];

    public Tween? tween;

    protected override void OnEnable()
    {
        base.OnEnable();
        Audience.Loop(this, effects, 0, sequence => tween = sequence);
    }

    public override void OnChangeActionPhase(Message message)
    {
        switch (PhaseOf(message))
        {
            case 0:
                fireUp.SetActive(false);
                musicNote1.SetActive(false);
                musicNote2.SetActive(false);
                break;
            case 1:
                fireUp.SetActive(true);
                break;
            case 3:
                musicNote1.SetActive(true);
                musicNote2.SetActive(true);
                break;
        }
    }

    public override void NoteTouched(bool touchOn, bool endRoundMidi) => spectrum.NoteTouch(touchOn, endRoundMidi);

    protected override void OnDestroy() => tween?.Kill();
}

/// <summary>The concert's crowd: each pose fades in over two seconds, then the one before it fades out, round and round.</summary>
internal static class Audience
{
    private const float PoseSeconds = 2f;

    /// <summary>Shows pose <paramref name="k"/> over the one before it, and goes on with the next when both fades are done.</summary>
    public static void Loop(Component owner, List<SpriteRenderer> poses, int k, Action<Tween> keep)
    {
        int n = poses.Count;
        if (n == 0 || owner.IsDestroyed)
            return;

        var (shown, hidden) = k > n - 1 ? (0, n - 1) : (k, k == 0 ? n - 1 : k - 1);
        keep(new Sequence()
            .Append(poses[shown].FadeTo(1f, PoseSeconds))
            .Append(poses[hidden].FadeTo(0f, PoseSeconds))
            .SetTarget(owner)
            .OnComplete(() => Loop(owner, poses, shown + 1, keep)));
    }
}
