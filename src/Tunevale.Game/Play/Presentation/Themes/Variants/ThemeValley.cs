using Tunevale.Game.Play.Presentation.Decor;

namespace Tunevale.Game.Play.Presentation.Themes.Variants;

/// <summary>A river valley: falling leaves at the first star, birds at the third.</summary>
public sealed class ThemeValley : ThemeController
{
    public Node effectLacay = null!;
    public Node effectChim = null!;

    protected override void OnStar(int star) => StarPieces.Show(star, [effectLacay], [effectChim]);
}
