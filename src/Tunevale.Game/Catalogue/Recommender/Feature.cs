namespace Tunevale.Game.Catalogue.Recommender;

/// <summary>The fourteen attributes along which songs, artists and the player's taste are described, in the order scores add them.</summary>
public enum Feature
{
    Artist,
    Genre,
    Key,
    Bpm,
    Energy,
    Mood,
    Instrument,
    Instrumentation,
    VocalGender,
    Quality,
    Difficulty,
    Popularity,
    Country,
    Language,
}
