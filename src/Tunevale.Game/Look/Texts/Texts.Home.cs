namespace Tunevale.Game.Look;

public static partial class Texts
{
    /// <summary>{0} is the level.</summary>
    public const string LevelNumber = "730";

    public const string TabHome = "tab_home";
    public const string TabOnline = "tab_online";
    public const string TabDiscover = "tab_discover";
    public const string Guest = "profile_guest";
}
