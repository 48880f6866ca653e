/*
 * Holds localisation keys for the splash, start failure and permission texts, so that callers name
 * a key instead of repeating its string. Numbers and words are both plain string keys, so changing
 * a value here points its caller at another table entry.
 */
namespace Tunevale.Game.Look;

public static partial class Texts
{
    public const string Tagline = "splash_tagline";
    public const string TuningUp = "splash_loading";
    public const string TryAgain = "splash_retry";
    public const string StartFailed = "122";
    public const string StartCannotResume = "128";
    public const string UpdateRequired = "239";
    public const string PermissionTitle = "permission_title";
    public const string PermissionRequest = "permission_request";
    public const string PermissionExplanation = "655";
    public const string PermissionAskAgain = "264";
    public const string PermissionGoWithout = "265";
    public const string PermissionBlockedTitle = "permission_blocked_title";
    public const string PermissionBlocked = "permission_blocked";
    public const string OpenSystemSettings = "permission_open_settings";
}
