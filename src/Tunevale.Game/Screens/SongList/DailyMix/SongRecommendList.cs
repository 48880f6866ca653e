using Tunevale.Game.Catalogue.Recommender;

namespace Tunevale.Game.Screens.SongList.DailyMix;

/// <summary>The songs of the daily mix.</summary>
// PENDING: the list and its layout.
public sealed class SongRecommendList : Component
{
    public void InitSonglist(PlaylistType dailymixType)
    {
    }
}
