/*
 * Works out the player's display name anew at each read, from the log-in state.
 */
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Social.Accounts;

/// <summary>What the game calls the player.</summary>
public static class PlayerName
{
    /// <summary>
    /// The guest text stands in only without a log-in; a logged-in player's stored name is returned
    /// as it is.
    /// </summary>
    public static string Shown => PlayerDataService.Instance.IsLoginedFacebook()
        ? PlayerDataService.Instance.GetPlayerData().facebook_name
        : Localization.Get(Texts.Guest);
}
