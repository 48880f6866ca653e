using Tunevale.Game.Play.Presentation.Decor;

namespace Tunevale.Game.Play.Presentation.Themes.Variants;

/// <summary>A stadium that celebrates every change of the star count.</summary>
public sealed class ThemeStadium : ThemeController
{
    private const float CheerSeconds = 5f;

    public Node smoke1 = null!;
    public Node smoke2 = null!;
    public Node cloud1 = null!;
    public Node cloud2 = null!;
    public Animator goal = null!;
    public SpriteRenderer goalRend = null!;

    protected override void OnEnable()
    {
        base.OnEnable();
        EndCheer();
    }

    protected override void OnStar(int star)
    {
        goal.Play();
        this.AfterRealSeconds(CheerSeconds, EndCheer);
        if (star is 1 or 2)
        {
            (star == 1 ? cloud1 : smoke1).SetActive(true);
            (star == 1 ? cloud2 : smoke2).SetActive(true);
        }
    }

    private void EndCheer()
    {
        goal.Stop();
        goalRend.FadeTo(0.1f, 0.1f);
    }
}
