using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Screens.Home.Profile;

/// <summary>The stars and crowns that the player has won over all songs.</summary>
public sealed class ProfileTotals : Component
{
    public Text lblStar = null!;
    public Text lblCrown = null!;

    public void Refresh()
    {
        var profile = PlayerDataService.Instance.GetPlayerData();
        lblStar.Value = profile.GetTotalStar().Grouped();
        lblCrown.Value = profile.GetTotalCrown().Grouped();
    }
}
