namespace Tunevale.Game.Play.Presentation.Themes.Variants;

/// <summary>A picture theme whose pictures always come in untinted.</summary>
public class CrossFadeTheme : PictureTheme
{
    protected override bool StartsFromWhite => true;
}
