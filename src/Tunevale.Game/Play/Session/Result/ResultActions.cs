/*
 * Starts the diamond video and the Facebook login with one placement and one log text, whichever
 * button asked.
 */
using Corvane.Utils;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Session.Result;

/// <summary>What the fixed buttons and the engagement-ordered ones both do.</summary>
internal static class ResultActions
{
    /// <summary>
    /// DiamondButton looks up its promised amount by this same placement, so the two must stay
    /// together.
    /// </summary>
    public const string DiamondPlacement = "diamond_result";

    public static void WatchForDiamonds() => AdHelper.Instance.ShowRewardedVideoAds(TypeReward.Ruby, "ResultScene", DiamondPlacement);

    public static void LogIn()
    {
        AnalyticsHelper.LogFBLoginAll("Log in facebook in RESULT");
        GlobalService.Instance.LoginFacebook();
    }
}
