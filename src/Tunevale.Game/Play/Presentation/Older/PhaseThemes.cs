using Corvane.Utils;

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

/// <summary>The rock concert: fire at the first star, flying notes at the third, and a spectrum that jumps with every touch.</summary>
public sealed class RockThemesActionThemes : ActionPhaseBGMainGameController
{
    private const float SpectrumJump = 1.35f;
    private const float SpectrumFall = 0.25f;

    public Node fireUp = null!;
    public Node musicNote1 = null!;
    public Node musicNote2 = null!;
    public Node spectrum = null!;
    public List<Node> effects = [];
    public Tween? tween;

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

    public override void NoteTouched(bool touchOn, bool endRoundMidi) => tween = Jump(spectrum, tween, touchOn, endRoundMidi, this);

    /// <summary>A touch makes the spectrum jump; the end of a round makes it jump higher. Answers the fall that follows.</summary>
    internal static Tween? Jump(Node spectrum, Tween? falling, bool touchOn, bool endRoundMidi, object owner)
    {
        if (!touchOn && !endRoundMidi)
            return falling;

        falling?.Kill();
        float jump = endRoundMidi ? SpectrumJump * 1.3f : SpectrumJump;
        spectrum.LocalScale = new Vector2(1f, jump);
        return Tween.To(() => spectrum.LocalScale, scale => spectrum.LocalScale = scale, Vector2.One, SpectrumFall).SetTarget(owner);
    }

    protected override void OnDestroy() => tween?.Kill();
}
