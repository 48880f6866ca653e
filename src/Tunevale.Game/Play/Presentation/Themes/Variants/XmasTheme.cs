namespace Tunevale.Game.Play.Presentation.Themes.Variants;

/// <summary>A snowy village that lights its tree.</summary>
public sealed class XmasTheme : CrossFadeTheme;
