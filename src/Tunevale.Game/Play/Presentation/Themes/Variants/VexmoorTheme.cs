namespace Tunevale.Game.Play.Presentation.Themes.Variants;

/// <summary>A haunted moor.</summary>
public sealed class VexmoorTheme : ThemeController;
