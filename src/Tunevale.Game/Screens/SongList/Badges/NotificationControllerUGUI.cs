using Corvane.Utils;
using Corvane.Tunevales;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Social.Badges;

namespace Tunevale.Game.Screens.SongList.Badges;

/// <summary>The badge on a tab header: how many songs the player may play and has never played.</summary>
public class NotificationControllerUGUI : Component
{
    public const string NORMAL = "NORMAL";
    public const string HOT = "HOT";
    public const string NEW = "NEW";

    /// <summary>Shows the number; its parent is the badge.</summary>
    public Text? lblNotifications;

    public SongListTabType type = SongListTabType.SONGS;

    private readonly Subscriptions subscriptions = new();

    /// <summary>Albums and popular packs are counted by their own badges.</summary>
    public static int CountUnplayed(IEnumerable<ConfigSongDataItem> songs, Func<ConfigSongDataItem, bool> played, int level) => songs.Count(song =>
        !song.Types_S.ToString().Contains("PACK", StringComparison.Ordinal) && song.Types_S != SongTypes.POPULAR
        && !played(song) && (song.levelUnlock < 1 || level >= song.levelUnlock));

    public virtual void UpdateNotifications()
    {
        var player = PlayerDataService.Instance;
        int level = player.GetPlayerData().Level;
        Show(CountUnplayed(AllSongs(), song => player.GetSongDataFromID(song.id) != null, level));
    }

    protected static IEnumerable<ConfigSongDataItem> AllSongs() => ConfigManager.Instance.configSongData?.GetAllSongInRecord() ?? [];

    /// <summary>Tells home's badge counter about the songs tab's count, and shows the number when there is one.</summary>
    protected void Show(int count)
    {
        if (type is SongListTabType.NORMAL or SongListTabType.SONGS)
            NotificationsManager.Instance.SetNotifi(NotificationType.G1_playSong, count);
        if (lblNotifications == null)
            return;

        lblNotifications.Node.Parent?.SetActive(count >= 1);
        if (count >= 1)
            lblNotifications.Value = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void OnEnable()
    {
        subscriptions.Add(MessageBusType.LogedintoServer, Recount);
        subscriptions.Add(MessageBusType.OnBuySong, Recount);
        subscriptions.Add(MessageBusType.WaitForInitAllSong, Recount);
    }

    protected override void OnDisable() => subscriptions.Clear();

    private void Recount(Message message) => UpdateNotifications();
}
