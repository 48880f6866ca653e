namespace Tunevale.Game.Play.Presentation.Effects;

/// <summary>Feedback that plays by itself once it is shown.</summary>
public sealed class EffectNormal : EffectContent
{
    public override void OnShowEffect(int perfect) => SetActive(true);
}
