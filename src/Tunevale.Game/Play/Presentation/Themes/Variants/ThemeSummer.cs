using Tunevale.Game.Play.Presentation.Decor;

namespace Tunevale.Game.Play.Presentation.Themes.Variants;

/// <summary>A beach: a ball and a breeze at the first star, gulls at the second, glowing clouds at the third.</summary>
public sealed class ThemeSummer : ThemeController
{
    public Beach beach = new();

    protected override void OnStar(int star) => beach.OnStar(this, star);
}
