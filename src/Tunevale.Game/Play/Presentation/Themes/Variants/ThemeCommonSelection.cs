namespace Tunevale.Game.Play.Presentation.Themes.Variants;

/// <summary>A theme of the theme selection that needs only the base behaviour.</summary>
public sealed class ThemeCommonSelection : ThemeController;
