/*
 * Flashes a light by animator trigger whenever perfectCtr reports a grade; it listens from OnStart
 * to OnDestroy, and a subclass can filter grades by overriding OnGrade.
 */
using Tunevale.Game.Play.Field.Grades;

namespace Tunevale.Game.Play.Presentation.Effects;

/// <summary>A flash at the centre line for every grade label.</summary>
public class LineCenterEffectOp2 : Component
{
    public const string Trigger = "Show";

    public PerfectControl perfectCtr = null!;
    public Animator animator = null!;

    protected override void OnStart() => perfectCtr.onShowStatus += OnGrade;

    protected override void OnDestroy() => perfectCtr.onShowStatus -= OnGrade;

    protected virtual void OnGrade(int grade) => animator.SetTrigger(Trigger);
}
