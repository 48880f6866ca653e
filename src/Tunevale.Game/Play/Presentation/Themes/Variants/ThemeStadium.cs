using Tunevale.Game.Play.Presentation.Decor;

namespace Tunevale.Game.Play.Presentation.Themes.Variants;

/// <summary>A stadium that celebrates every change of the star count.</summary>
public sealed class ThemeStadium : ThemeController
{
    public Stands stands = new();

    protected override void OnEnable()
    {
        base.OnEnable();
        stands.EndCheer();
    }

    protected override void OnStar(int star) => stands.OnStar(this, star);
}
