/*
 * Holds the keys of the older home page, its board and the house ad. The prefixes older_home_,
 * older_board_ and house_ad_ keep the three apart.
 */
namespace Tunevale.Game.Look;

public static partial class Texts
{
    public const string OlderHomeShop = "older_home_shop";
    public const string OlderHomeDiamonds = "older_home_diamonds";
    public const string OlderHomeDiamondsHint = "older_home_diamonds_hint";
    public const string OlderBoardInvite = "older_board_invite";
    public const string OlderBoardLevel = "older_board_level";
    public const string OlderHomeLastPlayed = "older_home_last_played";
    public const string HouseAdLabel = "house_ad_label";
    public const string HouseAdOpen = "house_ad_open";
    public const string HouseAdLanternRun = "house_ad_lantern_run";
}
