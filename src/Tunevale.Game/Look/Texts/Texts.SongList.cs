/*
 * Holds the keys of the song rows, with their buttons and tags, and of the search page. A song
 * that cannot be played yet is described by what it needs, so level, event, level reward and album
 * have a key each. An empty search is split in the same way, into no results, no songs and no
 * history.
 */
namespace Tunevale.Game.Look;

public static partial class Texts
{
    /// <summary>
    /// Written as 31 both here and in DailySongPlay. Neither refers to the other, so a new key has
    /// to be set in both to keep them alike.
    /// </summary>
    public const string SongPlay = "31";
    public const string ServerUnavailable = "193";
    public const string SongNeedsLevel = "198";
    public const string SongNeedsEvent = "471";
    public const string SongNeedsLevelReward = "550";
    public const string SongNeedsAlbum = "563";
    public const string NotEnoughDiamonds = "609";
    public const string NotEnoughCoins = "610";
    public const string SongOriginalBy = "639";
    public const string SongVideosMissing = "759";
    public const string SongEndless = "782";
    /// <summary>
    /// Shares 849 with OnlineNoNetwork, so the wording has to suit both uses.
    /// </summary>
    public const string PartnerNeedsConnection = "849";
    public const string SongsPlayedOfTotal = "1054";
    public const string SongFree = "song_free";
    public const string SongSale = "song_sale";
    public const string SongClaim = "song_claim";
    public const string SongTagNew = "song_tag_new";
    public const string SongTagHot = "song_tag_hot";
    public const string SongTagPopular = "song_tag_popular";
    public const string OnlineRowTitle = "online_row_title";
    public const string OnlineRowHint = "online_row_hint";
    public const string MoreSongsTitle = "more_songs_title";
    public const string MoreSongsHint = "more_songs_hint";
    public const string SearchHint = "search_hint";
    public const string SearchCancel = "search_cancel";
    public const string SearchPrompt = "search_prompt";
    public const string SearchPromptHint = "search_prompt_hint";
    public const string SearchNoResults = "search_no_results";
    public const string SearchNoResultsHint = "search_no_results_hint";
    public const string SearchJustPlayed = "search_just_played";
    /// <summary>
    /// The key starts with discovery_ and not with search_, so renaming the search keys by prefix
    /// would pass it by.
    /// </summary>
    public const string SearchFavourites = "discovery_favourites";
    public const string SearchOnlineSongs = "search_online_songs";
    public const string SearchCrownsToWin = "search_crowns_to_win";
    public const string SearchBrowseAll = "search_browse_all";
    public const string SearchNoSongs = "search_no_songs";
    public const string SearchNoHistoryHint = "search_no_history_hint";
}
