namespace Tunevale.Game.Player.Profile;

/// <summary>Owns the profile.</summary>
// PENDING: loading, saving and every change of the profile.
public partial class PlayerDataService : SingletonMono<PlayerDataService>
{
    private readonly PlayerDataModel profile = new();

    public PlayerDataModel GetPlayerData() => profile;

    public bool IsSongPurchased(string id) => false;

    public int GetStateLevelReward(int level) => 0;
}
