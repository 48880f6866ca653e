namespace Tunevale.Game.Look;

public static partial class Texts
{
    public const string SongPackSuffix = "566";
    public const string SentenceAroundIcon = "670";
}
