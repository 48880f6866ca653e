/*
 * Holds the keys of the reward screens and, at the end, of times in hours, minutes and seconds. A
 * state is expressed by the choice of key: a level gift is ready, opened, locked or free, and a
 * calendar day can be claimed, collected or due tomorrow. A new state therefore needs a key of its
 * own.
 */
namespace Tunevale.Game.Look;

// The calendar, level gifts, chests, event boxes and the shop.
public static partial class Texts
{
    /// <summary>
    /// Numbered, unlike the other calendar keys, which start with calendar_.
    /// </summary>
    public const string CalendarDay = "737";
    public const string CalendarTitle = "calendar_title";
    public const string CalendarHint = "calendar_hint";
    public const string CalendarToday = "calendar_today";
    public const string CalendarClaim = "calendar_claim";
    public const string CalendarNext = "calendar_next";
    public const string CalendarCollected = "calendar_collected";
    public const string CalendarTomorrow = "calendar_tomorrow";
    public const string WeeklyRewardTitle = "weekly_reward_title";
    public const string WeeklyRewardBody = "weekly_reward_body";
    /// <summary>
    /// The title is 527 but the body is double_exp_body, so neither key leads to the other.
    /// </summary>
    public const string DoubleExpTitle = "527";
    public const string DoubleExpBody = "double_exp_body";
    public const string DailyOfferTitle = "536";
    public const string DailyOfferBody = "537";
    /// <summary>
    /// This text and the next, 538 and 539, stand before and after the level, so a translation has
    /// to fit its word order to both halves.
    /// </summary>
    public const string ReachLevelBefore = "538";
    public const string ReachLevelAfter = "539";
    public const string LevelGiftReady = "540";
    public const string LevelGiftOpened = "541";
    public const string LevelGiftLocked = "636";
    /// <summary>
    /// Free, 780, and Locked, 636, lie outside the run of 540 and 541 used for the ready and opened
    /// gift.
    /// </summary>
    public const string LevelGiftFree = "780";
    public const string LevelGiftOpen = "level_gift_open";
    /// <summary>
    /// A chest that becomes free after a wait, 451, and one that is free, 470, are separate texts.
    /// </summary>
    public const string ChestFreeIn = "451";
    public const string ChestGetKeys = "469";
    public const string ChestFree = "470";
    public const string ChestReady = "488";
    public const string ChestKeys = "630";
    public const string ChestTitle = "chest_title";
    public const string ChestHint = "chest_hint";
    public const string ChestWon = "chest_won";
    public const string ChestUnavailable = "chest_unavailable";
    public const string KeysTitle = "keys_title";
    public const string KeysHeld = "keys_held";
    public const string KeysExplanation = "keys_explanation";
    public const string KeysSoldOut = "keys_sold_out";
    public const string BoxTitle = "box_title";
    public const string BoxHint = "box_hint";
    public const string BoxDiamonds = "box_diamonds";
    public const string BoxLives = "box_lives";
    public const string BoxTap = "box_tap";
    public const string BoxDoubleHint = "box_double_hint";
    public const string BoxDouble = "box_double";
    public const string BoxDecline = "box_decline";
    public const string ShopTitle = "shop_title";
    public const string ShopItems = "shop_items";
    public const string ShopCurrencies = "shop_currencies";
    public const string ShopDiamonds = "shop_diamonds";
    public const string ShopCoins = "shop_coins";
    /// <summary>
    /// The three sizes have a key each, so a further size needs a further constant.
    /// </summary>
    public const string ShopCoinsSmall = "shop_coins_small";
    public const string ShopCoinsMedium = "shop_coins_medium";
    public const string ShopCoinsLarge = "shop_coins_large";
    /// <summary>
    /// The form of a time is chosen with the key: one for hours, minutes and seconds together, and
    /// one each for hours and minutes.
    /// </summary>
    public const string TimeHoursMinutesSeconds = "time_hours_minutes_seconds";
    public const string TimeHours = "time_hours";
    public const string TimeMinutes = "time_minutes";
}
