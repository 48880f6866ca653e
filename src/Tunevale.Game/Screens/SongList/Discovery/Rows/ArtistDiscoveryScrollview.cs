/*
 * Shows artists ordered by progress and opens the full, sorted set as a grid; an id left by
 * SetShowArtist makes the same call go on to that artist, once.
 */
using Tunevale.Game.Catalogue.Artists;
using Tunevale.Game.Config;

namespace Tunevale.Game.Screens.SongList.Discovery.Rows;

/// <summary>The row of artists.</summary>
public sealed class ArtistDiscoveryScrollview : DiscoveryRow<ConfigArtistDiscoveryItem>
{
    private string? pendingArtistId;

    private static List<ConfigArtistDiscoveryItem> Artists => ConfigManager.Instance.configArtistDiscovery?.GetSortedArtist() ?? [];

    /// <summary>The next "see all" goes on to this artist.</summary>
    public void SetShowArtist(string id) => pendingArtistId = id;

    public override void OnSeeAllClicked()
    {
        base.OnSeeAllClicked();
        _layout.ShowGridArtist(TitleText, Artists, Vector2.Zero);
        if (pendingArtistId != null)
            _layout.ShowArtist(pendingArtistId);
        pendingArtistId = null;
    }

    protected override IEnumerable<ConfigArtistDiscoveryItem> Items() =>
        ProgressOrder.Of(Artists, Player.GetSortedArtistPlayed(), artist => artist.id, CountSongs);

    /// <summary>
    /// An artist without an entry counts as 0 songs, so ProgressOrder puts it last if it was ever
    /// played: 3 &lt; 0 is false.
    /// </summary>
    private static int CountSongs(ConfigArtistDiscoveryItem artist) => Player.TotalSongArtist.GetValueOrDefault(artist.id)?.Count ?? 0;
}
