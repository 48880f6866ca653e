using Tunevale.Game.Play.Presentation.Decor;

namespace Tunevale.Game.Play.Presentation.Themes.Variants;

/// <summary>A beach: a ball and a breeze at the first star, gulls at the second, glowing clouds at the third.</summary>
public sealed class ThemeSummer : ThemeController
{
    public Node chim = null!;
    public List<CloudsMove> clouds = [];
    public Animator? ballAnm;

    /// <summary>Seconds that a cloud's crossing takes from the first star on.</summary>
    public float speed_1_star_clouds = 15f;

    public Color colorClouds;

    protected override void OnStar(int star) => Beach.OnStar(this, chim, clouds, ballAnm, speed_1_star_clouds, colorClouds, star);
}
