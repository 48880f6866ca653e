/*
 * Reacts to a new star count by choosing the star or crown model and its mark on the bar, then
 * runs Fly as a routine. Fly grows and spins the model, pauses, and jumps it to the mark, where
 * Land hides it and raises OnRunEffectComplete. Only one flight runs at a time, and losing the
 * game lands it early.
 */
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Field.Stars;

/// <summary>For players in its test, spins each new star or crown over the field and then flies it to its mark on the bar.</summary>
public sealed class StarCrown3DController : Component
{
    private const float TIME_ANIM = 1f;
    private const float TIME_DELAY_JUMP1 = 1f;
    private const float StartScale = 0.3f;
    private const int HalfTurns = 4;

    public GamePlayCore gamePlay = null!;

    /// <summary>The models. Each holds one picture, which is narrowed to show it turning.</summary>
    public Node star = null!;

    public Node crown = null!;
    public SpriteRenderer[] listTargetSprite = [];
    public ParticleEmitter effect = null!;

    /// <summary>The height and the number of the flight's arcs.</summary>
    public float power = 1f;

    public int num = 1;
    public Curve rotate = Curve.Of(Ease.OutSine);
    public Curve jump = Curve.Of(Ease.InOutSine);

    private Node? target;
    private int currentStar;

    public static event Action? OnRunEffectComplete
    {
        add => ThisRun.OnRunEffectComplete += value;
        remove => ThisRun.OnRunEffectComplete -= value;
    }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Action? OnRunEffectComplete;
    }

    /// <summary>
    /// With no current GamePlayCore the last condition holds, and asking for one here doesn't
    /// create it.
    /// </summary>
    public static bool IsAnimStarCrown3D => AbtestController.Instance.IsIn(ABName.AB_ANIM_STAR_CROWN_3D)
        && GlobalService.Instance.playmode != GAME_PLAY_MODE.EVENTSAGA
        && GamePlayCore.GetInstance(autoNew: false) is not { IsSkipping: true };

    protected override void OnEnable()
    {
        StarCrownManager.onStarChange += OnStarChange;
        gamePlay.OnLoseGame += OnLose;
    }

    protected override void OnDisable()
    {
        StarCrownManager.onStarChange -= OnStarChange;
        gamePlay.OnLoseGame -= OnLose;
    }

    private void OnStarChange(int count, bool manualPlay)
    {
        // A count of 0, or one beyond the marks, finds no target and is ignored, as is a repeat of
        // the last count.
        if (!IsAnimStarCrown3D || count == currentStar || listTargetSprite.ElementAtOrDefault(count - 1) is not { } targetJump)
            return;

        currentStar = count;
        // Has to come before target changes, because Stop hides the model that target still names.
        Stop();
        target = count > StarCrownBar.StarCount ? crown : star;
        StartRoutine(Fly(target, targetJump));
    }

    private void OnLose()
    {
        if (IsAnimStarCrown3D)
            Land();
    }

    private IEnumerator Fly(Node model, Node targetJump)
    {
        (model.LocalPosition, model.LocalScale) = (Vector2.Zero, new Vector2(StartScale));
        model.SetActive(true);
        model.ScaleTo(1f, TIME_ANIM).SetEase(rotate);
        Spin(model, rotate);
        // The burst comes at 0.75 s, while the model is still growing; the flight starts at 1.75 s
        // and lands at 2.75 s.
        yield return Wait.Seconds(TIME_ANIM * 0.75f);

        effect.Play();
        yield return Wait.Seconds(TIME_DELAY_JUMP1);

        Spin(model, jump);
        model.ScaleTo(StartScale, TIME_ANIM).SetEase(jump);
        model.JumpLocalTo(Node.ToLocal(targetJump.Position), power, num, TIME_ANIM).SetEase(jump).OnComplete(Land);
    }

    /// <summary>
    /// The cosine runs from -1 through 0 to 1, so the picture goes from mirrored to edge-on to
    /// facing front. Four loops of 0.25 s fill TIME_ANIM. SetTarget ties the tween to the model, so
    /// that KillTweens in Stop ends it.
    /// </summary>
    private static void Spin(Node model, Curve curve) =>
        Tween.Value(MathF.PI, 0f, TIME_ANIM / HalfTurns, angle => model.Children[0].LocalScale = new Vector2(MathF.Cos(angle), 1f))
            .SetEase(curve).SetLoops(HalfTurns).SetTarget(model);

    private void Land()
    {
        Stop();
        ThisRun.OnRunEffectComplete?.Invoke();
    }

    private void Stop()
    {
        StopAllRoutines();
        // Tweens already started outlive the routine, so they are ended separately. Before the
        // first flight target is null.
        target?.KillTweens();
        target?.SetActive(false);
    }
}
