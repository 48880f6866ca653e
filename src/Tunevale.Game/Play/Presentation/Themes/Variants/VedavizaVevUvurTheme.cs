namespace Tunevale.Game.Play.Presentation.Themes.Variants;

/// <summary>Northern lights over a fjord.</summary>
public sealed class VedavizaVevUvurTheme : PictureTheme;
