namespace Tunevale.Game.Play.Presentation.Themes.Variants;

/// <summary>The open sea: gulls at the first star, waves and foam at the third.</summary>
public sealed class ThemeBlueSky : ThemeController
{
    public Node chim = null!;
    public Node song = null!;
    public Node botbien = null!;

    protected override void OnStar(int star)
    {
        if (star == 1)
        {
            chim.SetActive(true);
        }
        else if (star == 3)
        {
            song.SetActive(true);
            botbien.SetActive(true);
        }
    }
}
