namespace Tunevale.Game.Play.Presentation.Themes.Variants;

/// <summary>A volcano behind cherry blossom.</summary>
public sealed class ThemeJapan : PictureTheme;
