/*
 * Holds the keys that name the standard and theme notes.
 */
namespace Tunevale.Game.Look;

public static partial class Texts
{
    public const string EngineStandardNotes = "engine_standard_notes";
    public const string EngineThemeNotes = "engine_theme_notes";
}
