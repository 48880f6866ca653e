namespace Tunevale.Game.Ranking.Songs;

/// <summary>One row of a song's global ranking.</summary>
public class UserGlobalBySong : SongDataRanking
{
    public string facebook_id = "";
    public string facebook_name = "";
    public int level;
    public int score;
    public int rank;
    public string? country;
}
