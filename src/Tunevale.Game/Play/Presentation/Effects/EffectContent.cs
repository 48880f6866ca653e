namespace Tunevale.Game.Play.Presentation.Effects;

/// <summary>One piece of feedback for a hit.</summary>
public class EffectContent : Component
{
    /// <summary>The number is the streak of perfect hits to show, or 0.</summary>
    public virtual void OnShowEffect(int perfect)
    {
    }

    public virtual void OnHideEffect() => SetActive(false);
}
