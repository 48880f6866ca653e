using Mutiplayer;
using Tunevale.Game.Screens.SongList.Discovery;
using Tunevale.Game.Screens.SongList.Discovery.Lists;

namespace Tunevale.Game.Player.Service;

// What screens park here between visits. None of it is saved.
public partial class PlayerDataService
{
    private const int RecentRoomSeconds = 601;

    public Vector2 PosHomeTab;
    public Vector2 PosSearch;
    public float BigScrollY = LayoutDiscovery.NothingSaved;
    public int StateShowDiscovery;
    public string SearchText = "";
    public string DiscoverySection = "";
    public BackupSongListDiscovery? BackupSong;
    public BackupGridDiscovery? BackupGrid;

    /// <summary>Discovery's open artists' lists, the top one included.</summary>
    public Stack<StateListSuggestion>? BackUpStack;

    /// <summary>How many artists' lists were open.</summary>
    public int Suggestion;

    public Sprite? CurrentAvatarSprite;

    /// <summary>The player as the room server knows them; null until the first online log-in.</summary>
    public ServerPlayerView? CurrentBattleUser;

    /// <summary>The real time at which the online player's remaining ban was last right.</summary>
    public float timeSinceLoginBM;
    public string CurrentRoomBattlePass = "";

    private DateTime roomJoinedAt;

    /// <summary>The number of the online room last joined; empty after ten minutes.</summary>
    public string RecentRoomNum
    {
        get => (Host.UtcNow - roomJoinedAt).TotalSeconds < RecentRoomSeconds ? field : field = "";
        set
        {
            field = value;
            roomJoinedAt = Host.UtcNow;
        }
    } = "";
}
