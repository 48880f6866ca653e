using Tunevale.Game.Play.Field;

namespace Tunevale.Game.Play.Presentation.Effects;

/// <summary>The coins that perfect streaks have earned, at the field's right edge.</summary>
public sealed class EffectCoin : EffectContent
{
    private const int Most = 999;

    public PerfectContinuity number = null!;
    public Animator anm = null!;

    /// <summary>World units from the edge.</summary>
    public float posXWithRatio = 1f;

    private bool isSetup;

    public override void OnShowEffect(int perfect)
    {
        if (!isSetup && GamePlayCore.GetInstance(false) is { } field)
        {
            isSetup = true;
            Node.X = field.right.X - posXWithRatio;
        }

        if (perfect is >= 1 and <= Most)
        {
            number.ShowPerfect(perfect);
            anm.Play();
        }
    }
}
