namespace Tunevale.Game.Play.Presentation.Effects;

/// <summary>Writes a number with digit sprites and a sign in front, centred on its node.</summary>
public sealed class PerfectContinuity : Component
{
    private const int Most = 9999;
    private const int Sign = 10;

    /// <summary>The digits 0 to 9, then the sign.</summary>
    public Sprite[] phase_1 = [];

    /// <summary>From the units leftwards.</summary>
    public SpriteRenderer[] mainRendr = [];

    public float spacing;

    public void ShowPerfect(int add)
    {
        if (add > Most)
        {
            return;
        }

        int used = 0;
        for (int rest = add; rest > 0; rest /= 10)
        {
            mainRendr[used++].Sprite = phase_1[rest % 10];
        }

        for (int i = 0; i < mainRendr.Length; i++)
        {
            mainRendr[i].Node.LocalX = (used / 2f - i) * spacing;
            if (i >= used)
            {
                mainRendr[i].Sprite = i == used && add > 0 ? phase_1[Sign] : null;
            }
        }
    }
}
