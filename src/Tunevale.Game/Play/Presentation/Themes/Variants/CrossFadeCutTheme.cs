namespace Tunevale.Game.Play.Presentation.Themes.Variants;

/// <summary>A picture theme in which a new phase cuts the running fade short.</summary>
public class CrossFadeCutTheme : CrossFadeTheme
{
    protected override bool CutsRunningFade => true;
}
