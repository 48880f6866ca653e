namespace Tunevale.Game.Play.Presentation.Themes.Variants;

/// <summary>A pagoda among misty peaks.</summary>
public sealed class ThemeChina : PictureTheme;
