namespace Tunevale.Game.Look;

public static partial class Texts
{
    public const string NoticeTapToOpen = "notice_tap_to_open";
}
