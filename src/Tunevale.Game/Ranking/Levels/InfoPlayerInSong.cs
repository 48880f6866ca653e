/*
 * Carries one row of a song's ranking, merged from a player's saved songs; its strings start
 * empty, not null.
 */
namespace Tunevale.Game.Ranking.Levels;

/// <summary>A player's best result on one song.</summary>
public sealed class InfoPlayerInSong
{
    public string player_id = "";
    public string player_name = "";
    public int star;
    public int crown;
    public int score;
    public int level;
    public string oneSignalID = "";
    public string push_id = "";
    public string country = "";
}
