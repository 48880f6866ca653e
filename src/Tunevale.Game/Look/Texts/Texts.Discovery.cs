/*
 * Holds the keys of the discovery lists, with their empty states, and of the steps for picking
 * genres and artists.
 */
namespace Tunevale.Game.Look;

public static partial class Texts
{
    /// <summary>
    /// Numbered, while its companions below start with pick_, so a search for that prefix does not
    /// find it.
    /// </summary>
    public const string PickAtLeast = "861";
    public const string DiscoverySeeAll = "discovery_see_all";
    public const string DiscoveryMoreArtists = "discovery_more_artists";
    public const string DiscoveryEmpty = "discovery_empty";
    public const string DiscoveryEmptyHint = "discovery_empty_hint";
    public const string DiscoveryListEmptyHint = "discovery_list_empty_hint";
    public const string DiscoveryBackHome = "discovery_back_home";
    public const string PickGenres = "pick_genres";
    public const string PickArtists = "pick_artists";
    public const string PickNext = "pick_next";
    public const string PickFinish = "pick_finish";
    public const string PickChoicesFailed = "pick_choices_failed";
}
