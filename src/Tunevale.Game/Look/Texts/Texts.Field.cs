/*
 * Holds the key of the question asked before quitting play.
 */
namespace Tunevale.Game.Look;

public static partial class Texts
{
    public const string QuitPlayQuestion = "873";
}
