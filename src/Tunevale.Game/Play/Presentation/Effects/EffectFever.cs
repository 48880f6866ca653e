namespace Tunevale.Game.Play.Presentation.Effects;

/// <summary>A perfect hit in fever, whose animation starts over with every hit.</summary>
public sealed class EffectFever : EffectPerfect
{
    public override void OnShowEffect(int perfect)
    {
        anm.Stop();
        base.OnShowEffect(perfect);
    }
}
