namespace Tunevale.Game.Catalogue.Genres;

/// <summary>The genres that exist when the configuration lists none.</summary>
public static class GenreDefaultInfo
{
    /// <summary>Each genre's id with its picture as "bundle|sprite", in display order.</summary>
    public static readonly IReadOnlyDictionary<string, string> GenreDefault = new OrderedDictionary<string, string>
    {
        ["blue"] = "mainmenu/genre|Blue",
        ["dance"] = "mainmenu/genre|Dance",
        ["edm"] = "mainmenu/genre|EDM",
        ["hiphop"] = "mainmenu/genre|HipHop",
        ["jazz"] = "mainmenu/genre|Jazz",
        ["pop"] = "mainmenu/genre|Pop",
        ["rnb"] = "mainmenu/genre|RnB",
        ["rock"] = "mainmenu/genre|Rock",
    };
}
