/*
 * Holds the keys of the pack's page, its banner and its unlock box. They follow the pack's state:
 * the time it has left, the wait for the next one, and whether it is to be unlocked, tried or
 * played.
 */
namespace Tunevale.Game.Look;

// The popular pack.
public static partial class Texts
{
    public const string PopularTitle = "popular_title";
    public const string PopularInvite = "popular_invite";
    /// <summary>
    /// Days and time left are two keys, so a span in days can be worded apart from a finer one.
    /// </summary>
    public const string PopularDaysLeft = "popular_days_left";
    public const string PopularTimeLeft = "popular_time_left";
    public const string PopularNextPack = "popular_next_pack";
    public const string PopularCollect = "popular_collect";
    public const string PopularGo = "popular_go";
    public const string PopularUnlock = "popular_unlock";
    public const string PopularPlay = "popular_play";
    public const string PopularTrial = "popular_trial";
    /// <summary>
    /// Unlock is the action and Unlocked the state. Their keys differ only in the ending, and the
    /// two hints follow the same split.
    /// </summary>
    public const string PopularUnlocked = "popular_unlocked";
    public const string PopularUnlockTitle = "popular_unlock_title";
    public const string PopularUnlockHint = "popular_unlock_hint";
    public const string PopularUnlockedHint = "popular_unlocked_hint";
    public const string PopularToAlbum = "popular_to_album";
    public const string PopularListen = "popular_listen";
    public const string PopularHot = "popular_hot";
    public const string PopularBannerBy = "popular_banner_by";
    public const string PopularPieces = "popular_pieces";
}
