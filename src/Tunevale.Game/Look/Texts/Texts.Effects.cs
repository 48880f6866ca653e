/*
 * Holds the keys of the announcements for fever and endless play.
 */
namespace Tunevale.Game.Look;

public static partial class Texts
{
    public const string FeverStarts = "fever_starts";
    public const string EndlessUnlocked = "endless_unlocked";
    public const string EndlessInvitation = "endless_invitation";
}
