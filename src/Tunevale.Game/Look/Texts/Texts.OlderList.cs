/*
 * Holds the keys of the older song list's free and premium labels and its empty state.
 */
namespace Tunevale.Game.Look;

public static partial class Texts
{
    public const string OlderListFree = "olderlist_free";
    public const string OlderListPremium = "olderlist_premium";
    public const string OlderListEmpty = "olderlist_empty";
    public const string OlderListEmptyHint = "olderlist_empty_hint";
}
