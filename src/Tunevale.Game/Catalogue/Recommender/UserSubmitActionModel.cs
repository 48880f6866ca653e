namespace Tunevale.Game.Catalogue.Recommender;

/// <summary>One thing the player did with a song, an artist, a mood or a genre.</summary>
public sealed class UserSubmitActionModel
{
    public int SongId;
    public int ArtistId;
    public int ActionId;
    public int Mood;
    public int Genre;
}
