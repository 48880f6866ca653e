namespace Tunevale.Game.Foundation.Languages;

/// <summary>The keys of the texts that the foundations' own boxes and widgets say. The game's list of texts names each of them too.</summary>
public static class CommonTexts
{
    public const string Ok = "common_ok";
    public const string SongPackSuffix = "566";
    public const string SentenceAroundIcon = "670";
}
