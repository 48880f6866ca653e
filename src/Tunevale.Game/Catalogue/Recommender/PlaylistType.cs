namespace Tunevale.Game.Catalogue.Recommender;

/// <summary>The playlists that the recommender keeps.</summary>
// PENDING: the other kinds.
public enum PlaylistType
{
    DailyMix1 = 1,
    None = 26,
}
