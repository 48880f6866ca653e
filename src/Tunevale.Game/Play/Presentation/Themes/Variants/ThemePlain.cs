namespace Tunevale.Game.Play.Presentation.Themes.Variants;

/// <summary>The quietest theme.</summary>
public sealed class ThemePlain : ThemeController;
