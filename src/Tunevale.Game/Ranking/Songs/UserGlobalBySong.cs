namespace Tunevale.Game.Ranking.Songs;

/// <summary>One row of a song's global ranking.</summary>
// PENDING: the base that it shares with the friends' rows, whose flag is sent as 1 with a new best score.
public class UserGlobalBySong
{
    public string facebook_id = "";
    public string facebook_name = "";
    public int level;
    public int score;
    public int rank;
    public string? country;
}
