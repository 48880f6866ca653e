namespace Tunevale.Game.Foundation.Widgets.Styles;

/// <summary>A button in one colour. The sprite and the material apply to a button that is an image.</summary>
public sealed record ColorStyle(string id, Color onlycolor, Color textColor, Sprite? sprite = null, ShaderMaterial? material = null);
