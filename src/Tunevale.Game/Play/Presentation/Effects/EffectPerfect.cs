namespace Tunevale.Game.Play.Presentation.Effects;

/// <summary>The label of a perfect hit, with the streak under it.</summary>
public class EffectPerfect : EffectContent
{
    public Animator anm = null!;
    public PerfectContinuity perShow = null!;

    public override void OnShowEffect(int perfect)
    {
        perShow.ShowPerfect(perfect);
        SetActive(true);
        if (!anm.IsPlaying)
        {
            anm.Play();
        }
    }

    public override void OnHideEffect()
    {
        anm.Stop();
        base.OnHideEffect();
    }
}
