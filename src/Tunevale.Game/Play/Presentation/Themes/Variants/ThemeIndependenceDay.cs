/*
 * Runs two holiday effects off the star count: the first star starts an endless chain of
 * fly-pasts, and the second sets off every firework show with the random range from the two
 * fields.
 */
using Tunevale.Game.Play.Presentation.Decor;

namespace Tunevale.Game.Play.Presentation.Themes.Variants;

/// <summary>A harbour on a holiday: fly-pasts from the first star, fireworks from the second.</summary>
public sealed class ThemeIndependenceDay : ThemeController
{
    public List<FireworkShow> fireworks = [];
    public Animator planes = null!;
    public float minRandomFirework;
    public float maxRandomFirework;

    protected override void OnStar(int star)
    {
        if (star == 1)
        {
            FlyPastLater();
        }
        else if (star == 2)
        {
            fireworks.ForEach(show => show.ActiveEffect(minRandomFirework, maxRandomFirework));
        }
    }

    /// <summary>
    /// Each run plays the planes and then books the next one, so a fresh wait of 5 to 14 seconds
    /// comes before every fly-past, the first included.
    /// </summary>
    private void FlyPastLater() => this.AfterRealSeconds(DecorTiming.Between(5f, 14f), () =>
    {
        planes.Play();
        FlyPastLater();
    });
}
