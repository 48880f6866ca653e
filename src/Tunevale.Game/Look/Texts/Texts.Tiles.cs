/*
 * Holds localisation keys for tile prompts, hit grades and the paused field. Each is a key, so it
 * needs a lookup before it is shown.
 */
namespace Tunevale.Game.Look;

public static partial class Texts
{
    public const string TileStart = "tile_start";
    public const string TileTap = "tile_tap";
    public const string TileRevive = "tile_revive";
    public const string GradePerfect = "grade_perfect";
    public const string GradeGreat = "grade_great";
    public const string GradeCool = "grade_cool";
    public const string FieldPaused = "field_paused";
    public const string FieldPausedHint = "field_paused_hint";
}
