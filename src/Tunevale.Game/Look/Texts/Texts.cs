namespace Tunevale.Game.Look;

/// <summary>Names for the numbered keys of the localisation table. Each area adds its own in a file beside this one.</summary>
public static partial class Texts;
