using Tunevale.Game.Play.Presentation.Decor;

namespace Tunevale.Game.Play.Presentation.Themes.Variants;

/// <summary>A stadium that celebrates every change of the star count.</summary>
public sealed class ThemeStadium : ThemeController
{
    public Node smoke1 = null!;
    public Node smoke2 = null!;
    public Node cloud1 = null!;
    public Node cloud2 = null!;
    public Animator goal = null!;
    public SpriteRenderer goalRend = null!;

    protected override void OnEnable()
    {
        base.OnEnable();
        Stands.EndCheer(goal, goalRend);
    }

    protected override void OnStar(int star) => Stands.OnStar(this, smoke1, smoke2, cloud1, cloud2, goal, goalRend, star);
}
