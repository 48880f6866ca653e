/*
 * Holds the keys of the three difficulty names, 954 to 956 from easy to hard.
 */
namespace Tunevale.Game.Look;

public static partial class Texts
{
    public const string DifficultyEasy = "954";
    public const string DifficultyNormal = "955";
    public const string DifficultyHard = "956";
}
