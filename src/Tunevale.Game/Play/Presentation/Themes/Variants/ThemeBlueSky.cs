using Tunevale.Game.Play.Presentation.Decor;

namespace Tunevale.Game.Play.Presentation.Themes.Variants;

/// <summary>The open sea: gulls at the first star, waves and foam at the third.</summary>
public sealed class ThemeBlueSky : ThemeController
{
    public Node chim = null!;
    public Node song = null!;
    public Node botbien = null!;

    protected override void OnStar(int star) => StarPieces.Show(star, [chim], [song, botbien]);
}
