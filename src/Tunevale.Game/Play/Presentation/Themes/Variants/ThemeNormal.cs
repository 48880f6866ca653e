/*
 * Adds particle effects to the default theme as stars come in, and holds them still during fever.
 * OnStar switches emitters on through Start, and the bus message for the fever colour reaches
 * OnFeverChanged, which stops or plays those already active. Both paths end in FollowFever, which
 * reads the shared isInfever flag. When the mood change applies, OnEnable hides the emitters and
 * OnStar does nothing.
 */
using Corvane.Utils;
using pallwick.vs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Presentation.Themes.Variants;

/// <summary>The default theme: more drifts through the valley with every star, and pauses during fever.</summary>
public sealed class ThemeNormal : ThemeController
{
    public const string TRIGGER_FIRST_CROWN = "FirstCrown";
    public const string TRIGGER_SECOND_CROWN = "SecondCrown";

    public Animator bgAnimator = null!;
    public ParticleEmitter particleBubble = null!;
    public ParticleEmitter particleStarDust = null!;
    public ParticleEmitter particleSnow = null!;
    public ParticleEmitter particleStarFly = null!;
    public ParticleEmitter? particleWinter;
    public VisualState? stateBg;

    private bool isInfever;

    /// <summary>The mood overlays take the place of this theme's particles.</summary>
    private bool isMoodChange;

    /// <summary>
    /// OfType drops the null that stands here when particleWinter isn't set, so loops need no check
    /// of their own.
    /// </summary>
    private IEnumerable<ParticleEmitter> Particles =>
        new[] { particleBubble, particleStarDust, particleStarFly, particleSnow, particleWinter }.OfType<ParticleEmitter>();

    protected override void OnEnable()
    {
        base.OnEnable();
        // The player must be in the test, and both session flags must hold as well; otherwise the
        // usual particles stay in use.
        isMoodChange = AbtestController.Instance.IsIn(ABName.AB_MOOD_CHANGE2)
            && GlobalService.Instance is { isNormalDefaultSlice: true, isMoodChangeAvailable: true };
        MessageBus.Instance.Subscribe(MessageBusType.FeverModeColor, OnFeverChanged);
        stateBg?.SetState(AbtestController.Instance.IsIn(ABName.AB_BG_ACTION_PHASE) ? 1 : 0);
        foreach (var particles in isMoodChange ? Particles : [])
        {
            particles.SetActive(false);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The bus may already be gone when the theme is disabled, hence the null check that
        // OnEnable does without.
        MessageBus.Instance?.Unsubscribe(MessageBusType.FeverModeColor, OnFeverChanged);
    }

    protected override void OnStar(int star)
    {
        if (isMoodChange)
        {
            return;
        }

        switch (star)
        {
            case 1:
                Start(particleBubble);
                // Start ignores null, so the winter emitter stays off both when the setting is off
                // and when the theme has none.
                Start(ConfigManager.Instance.configs.usesnowingame ? particleWinter : null);
                break;
            case 2:
                Start(particleSnow);
                break;
            // The first crown swaps snow for flying stars; the second, at 5, brings the snow back
            // beside them. Star 3 changes nothing.
            case 4:
                bgAnimator.SetTrigger(TRIGGER_FIRST_CROWN);
                particleSnow.SetActive(false);
                Start(particleStarFly);
                break;
            case 5:
                bgAnimator.SetTrigger(TRIGGER_SECOND_CROWN);
                Start(particleSnow);
                break;
        }
    }

    private void Start(ParticleEmitter? particles)
    {
        if (particles != null)
        {
            particles.SetActive(true);
            // An emitter that is switched on in the middle of a fever must wait like the others,
            // so its state is matched at once.
            FollowFever(particles);
        }
    }

    private void FollowFever(ParticleEmitter particles)
    {
        if (isInfever)
        {
            particles.Stop();
        }
        else
        {
            particles.Play();
        }
    }

    private void OnFeverChanged(Message message)
    {
        if (shouldSwitchLine || message.data is not Color color)
        {
            return;
        }

        // White is the colour outside fever; any other colour counts as fever.
        isInfever = color != Color.White;
        // Inactive emitters are left out because Start matches them to the fever when their star
        // comes.
        foreach (var particles in Particles.Where(particles => particles.Node.ActiveSelf))
        {
            FollowFever(particles);
        }
    }
}
