/*
 * Turns a level into counts of lit bars above and below the centre, according to the mode, and
 * switches the renderers to match.
 */
namespace Tunevale.Game.Play.Presentation.Decor;

/// <summary>One column of a <see cref="SpectrumController"/>: bars above and below a centre line, nearest first.</summary>
public sealed class SpectrumContent : Component
{
    public List<SpriteRenderer> listTop = [];
    public List<SpriteRenderer> listBot = [];
    public int numContent = 4;

    private int showTop;
    private int showBot;
    private float lastTime;

    public void Show(float val, int max, SpectrumMode mode, float mode2_delay)
    {
        // Rounds down: with max 4, a value of -0.6 gives 2 bars, which Split puts below the line
        // and Mirrored on both sides.
        int bars = (int)(max * MathF.Abs(val));
        if (mode == SpectrumMode.Split)
        {
            (showTop, showBot) = val > 0f ? (bars, 0) : (0, bars);
        }
        else if (mode == SpectrumMode.Mirrored)
        {
            showTop = showBot = bars;
        }
        else if (Time.UnscaledElapsed - lastTime >= mode2_delay)
        {
            lastTime = Time.UnscaledElapsed;
            (showTop, showBot) = (DecorTiming.Below(max), DecorTiming.Below(max));
        }

        PlayEffect(showTop, showBot);
    }

    public void PlayEffect(int numShowTop, int numShowBot)
    {
        for (int i = 0; i < numContent; i++)
        {
            listTop[i].Enabled = i < numShowTop;
            listBot[i].Enabled = i < numShowBot;
        }
    }
}
