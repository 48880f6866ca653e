namespace Tunevale.Game.Catalogue.Songs;

/// <summary>Someone who is in a country, such as a player of a room, whose code a song's territory is checked against.</summary>
public interface IHasCountry
{
    /// <summary>The country's two-letter code; empty or none when not known.</summary>
    string? Country { get; }
}
