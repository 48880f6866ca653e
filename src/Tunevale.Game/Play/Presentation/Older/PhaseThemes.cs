using Corvane.Utils;
using Tunevale.Game.Play.Presentation.Decor;

namespace Tunevale.Game.Play.Presentation.Older;

/// <summary>The piano hall: birds at the first star, the song's notes and the lower lights at the third.</summary>
public sealed class PianoActionPhaseThemes : ActionPhaseBGMainGameController
{
    public Node chim = null!;
    public Node song = null!;
    public Node botbien = null!;

    public override void OnChangeActionPhase(Message message) => ShowByPhase(message, [chim], [song, botbien]);
}

/// <summary>The blue sky: a fall of leaves at the first star, birds at the third.</summary>
public sealed class BlueSkyActionPhaseThemes : ActionPhaseBGMainGameController
{
    public Node effectLacay = null!;
    public Node effectChim = null!;

    public override void OnChangeActionPhase(Message message) => ShowByPhase(message, [effectLacay], [effectChim]);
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

    public override void OnChangeActionPhase(Message message) => ShowByPhase(message, [fireUp], [musicNote1, musicNote2]);

    public override void NoteTouched(bool touchOn, bool endRoundMidi) => spectrum.NoteTouch(touchOn, endRoundMidi);

    protected override void OnDestroy() => tween?.Kill();
}
