namespace Tunevale.Game.Ranking.Songs;

/// <summary>A row of one of a song's rankings, so that one list can show either kind.</summary>
public abstract class SongDataRanking;
