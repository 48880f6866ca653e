/*
 * Holds the keys of the notice's tap hint and of the inbox, where the weekly and battle entries
 * pair a title with a body key ending in _body.
 */
namespace Tunevale.Game.Look;

public static partial class Texts
{
    public const string NoticeTapToOpen = "notice_tap_to_open";
    public const string InboxTitle = "inbox_title";
    public const string InboxWeekly = "inbox_weekly";
    public const string InboxWeeklyBody = "inbox_weekly_body";
    public const string InboxBattle = "inbox_battle";
    public const string InboxBattleBody = "inbox_battle_body";
}
