namespace Tunevale.Game.Ranking.Levels;

/// <summary>The friends' rankings of all songs.</summary>
// PENDING: the rankings.
public sealed class AllSongRanking
{
    /// <summary>Best first.</summary>
    public List<InfoPlayerInSong> GetListPlayerBySongId(int songId) => [];

    /// <summary>From 1; -1 when the player has no place.</summary>
    public int GetMeRankInFriendLeaderBoard(int songId) => -1;

    public InfoPlayerInSong? GetFriendInIndexRank(int songId, int place) => null;

    /// <summary>The friends and the player over all songs, best first.</summary>
    public List<OnePlayerRankingData> GetDescFriendList() => [];
}
