namespace Tunevale.Game.Social.Partner;

/// <summary>The partner's reward service.</summary>
// PENDING: the service; it never has an album.
public class AmazonService : MonoSingleton<AmazonService>
{
    public static bool turnoffAmazon;
    public static string UNLOCK_TYPE = "";

    public bool IsActiveAlbum() => false;

    public List<ConfigSongAmazonItem>? GetSongList() => null;

    /// <summary>The songs that a partner reward unlocks; none for an unknown reward.</summary>
    public IEnumerable<int> SongIdsOfDrop(string dropId) => [];

    public void PreloadDataIfPossible()
    {
    }

    public void StartSetupPushNoti()
    {
    }

    public bool IsServerDown() => true;

    public ConfigSongAmazonItem? GetSongAmazonItemById(int id) => null;

    public void ShowAmazonPopup(PrimePopupModel model)
    {
    }

    /// <summary>The service is active, its current drop has begun, and the player is not known to have claimed it.</summary>
    public bool HasDropToClaim() => false;
}
