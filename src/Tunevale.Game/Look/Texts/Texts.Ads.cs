/*
 * Names the keys of the texts for reward videos, gifts, offers, placeholder adverts and the list
 * of more games. The class is partial, so a constant's name must be unique across all of its
 * parts, not just among its neighbours here.
 */
namespace Tunevale.Game.Look;

public static partial class Texts
{
    public const string NoVideo = "253";
    public const string GotIt = "254";
    public const string VideoLimitReached = "529";
    public const string GetFreeDiamonds = "889";
    public const string TrackingTitle = "958";
    public const string TrackingBody = "959";
    /// <summary>
    /// A title and a body key are not interchangeable in layout. Kit.Title allows two lines and
    /// shrinks from 38 to at least 28.5 (38 * 0.75) before the ellipsis; Kit.Body wraps over as
    /// many lines as it takes at a full 24 (22 + 2).
    /// </summary>
    public const string VideoWaitingTitle = "video_waiting_title";
    public const string VideoWaitingBody = "video_waiting_body";
    public const string VideoMissingTitle = "video_missing_title";
    public const string VideoMissingBody = "video_missing_body";
    public const string VideoCancel = "video_cancel";
    public const string VideoWatch = "video_watch";
    public const string GiftCollect = "gift_collect";
    public const string GiftCollected = "gift_collected";
    public const string SpecialGiftTitle = "special_gift_title";
    public const string SpecialGiftBody = "special_gift_body";
    /// <summary>
    /// Not the same text as GetFreeDiamonds, whose key is "889"; the value here carries the offer_
    /// prefix that the constant's name leaves out.
    /// </summary>
    public const string FreeDiamonds = "offer_free_diamonds";
    public const string OfferByTask = "offer_by_task";
    public const string OfferByVideo = "offer_by_video";
    public const string OfferGet = "offer_get";
    public const string OfferGarden = "offer_garden";
    public const string OfferQuiz = "offer_quiz";
    public const string OfferKite = "offer_kite";
    public const string OfferStars = "offer_stars";
    public const string PlaceholderVideo = "placeholder_video";
    public const string PlaceholderVideoTitle = "placeholder_video_title";
    public const string PlaceholderVideoBody = "placeholder_video_body";
    public const string PlaceholderStay = "placeholder_stay";
    public const string PlaceholderEarly = "placeholder_early";
    public const string PlaceholderWall = "placeholder_wall";
    public const string PlaceholderWallBody = "placeholder_wall_body";
    public const string PlaceholderOffer = "placeholder_offer";
    /// <summary>
    /// This key and the next start with cross_ although their names don't, so a search for
    /// "more_games_empty" finds nothing: MoreGamesEmpty is "cross_empty".
    /// </summary>
    public const string MoreGames = "cross_more_games";
    public const string MoreGamesEmpty = "cross_empty";
    public const string CrossCaption = "cross_caption";
    public const string CrossVisit = "cross_visit";
}
