using Corvane.Utils;
using Tunevale.Game.Play.Presentation.Decor;

namespace Tunevale.Game.Play.Presentation.Older;

/// <summary>The beach: a ball thrown now and then from the first star on, gulls at the second, glowing clouds at the third.</summary>
public class SummerActionPhaseThemes : ActionPhaseBGMainGameController
{
    public Beach beach = new();

    public override void OnChangeActionPhase(Message message) => beach.OnPhase(this, PhaseOf(message));
}

/// <summary>The stadium: the cup flashes at every change of the record, clouds come at the first star and smoke at the second.</summary>
public class StadiumThemesActionThemes : ActionPhaseBGMainGameController
{
    public Stands stands = new();

    protected override void OnEnable()
    {
        base.OnEnable();
        stands.EndCheer();
    }

    public override void OnChangeActionPhase(Message message) => stands.OnPhase(this, PhaseOf(message));
}

/// <summary>The harbour on a holiday: fly-pasts from the first star, fireworks from the second.</summary>
public sealed class IndependenceDayAPThemes : ActionPhaseBGMainGameController
{
    public List<FireworkShow> fireworks = [];
    public Animator planes = null!;
    public float minRandomFirework;
    public float maxRandomFirework;

    private bool flying;

    public override void OnChangeActionPhase(Message message)
    {
        switch (PhaseOf(message))
        {
            case 1:
                FlyPasts();
                break;
            case 2:
                Fireworks();
                break;
        }
    }

    /// <summary>Starts the fly-pasts and every firework show at once, to see the whole harbour.</summary>
    public void OnTest()
    {
        FlyPasts();
        Fireworks();
    }

    private void Fireworks() => fireworks.ForEach(show => show.ActiveEffect(minRandomFirework, maxRandomFirework));

    private void FlyPasts()
    {
        if (flying)
            return;

        flying = true;
        FlyPastLater();
    }

    private void FlyPastLater() => this.AfterRealSeconds(DecorTiming.Between(5f, 14f), () =>
    {
        planes.Play();
        FlyPastLater();
    });
}

/// <summary>The rock concert with its own notes: its crowd, fire, notes and spectrum, and the touch splashes.</summary>
public sealed class RockReskinThemesActionThemes : IndipendentEffectActionThemes
{
    public Node? fireUp;
    public Node? musicNote1;
    public Node? musicNote2;
    public SpectrumController? spectrum;
    public List<SpriteRenderer> effects = [];
    public Tween? tween;

    protected override void OnEnable()
    {
        base.OnEnable();
        Audience.Loop(this, effects, 0, sequence => tween = sequence);
    }

    public override void OnChangeActionPhase(Message message) => ShowByPhase(message, [fireUp], [musicNote1, musicNote2]);

    public override void NoteTouched(bool touchOn, bool endRoundMidi)
    {
        base.NoteTouched(touchOn, endRoundMidi);
        spectrum?.NoteTouch(touchOn, endRoundMidi);
    }

    protected override void OnDestroy() => tween?.Kill();
}

/// <summary>The beach with its own notes: the beach's pieces, and the touch splashes.</summary>
public sealed class SummerReskinThemesActionThemes : IndipendentEffectActionThemes
{
    public Beach beach = new();

    public override void OnChangeActionPhase(Message message) => beach.OnPhase(this, PhaseOf(message));
}

/// <summary>The stadium with its own notes: the stadium's pieces, the touch splashes, and a glow that climbs as the camera speeds up.</summary>
public sealed class StadiumReskinThemesActionThemes : IndipendentEffectActionThemes
{
    public Stands stands = new();
    public float curPivot = -0.31f;

    /// <summary>Units of the field that one unit of the pivot moves a glow's sparks up.</summary>
    public const float PivotUnit = 1000f;

    /// <summary>Where a held note's sparks rise from, below the glow's middle, at a camera speed.</summary>
    public static float PivotAt(float speed) => speed < 4500f ? -0.19f : speed < 5000f ? -0.15f : -0.13f;

    protected override void OnEnable()
    {
        base.OnEnable();
        stands.EndCheer();
    }

    public override void OnChangeActionPhase(Message message) => stands.OnPhase(this, PhaseOf(message));

    public override void OnChangeCameraSpeed(float speed)
    {
        float pivot = PivotAt(speed);
        if (pivot == curPivot)
            return;

        curPivot = pivot;
        foreach (var effect in effectTouch?.getListMulti() ?? [])
        {
            foreach (var sparks in effect.GetAllInChildren<ParticleEmitter>(includeInactive: true))
                sparks.Node.LocalPosition = new Vector2(0f, pivot * PivotUnit);
        }
    }
}
