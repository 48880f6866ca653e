using Corvane.Utils;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Screens.SongList.Badges;

/// <summary>
/// The favourites' badge of the whole app. Each time it wakes or the player logs in it looks over the songs the player may play,
/// by level or by purchase, and asks whether each has been played; the badge itself stays as its object set it.
/// </summary>
public sealed class FavoriteController : MonoSingleton<FavoriteController>
{
    public Text? lblNotifications;
    public SongListTabType type = SongListTabType.FARIVOTE;

    protected override void OnEnable()
    {
        _ = UpdateNotification();
        MessageBus.Instance.Subscribe(MessageBusType.LogedintoServer, OnLoggedIn);
    }

    protected override void OnDisable() => MessageBus.Instance?.Unsubscribe(MessageBusType.LogedintoServer, OnLoggedIn);

    /// <summary>Looks the songs over; what it finds is told to the caller only.</summary>
    /// <returns>How many songs the player may play, and how many of them have been played.</returns>
    public (int Playable, int Played) UpdateNotification()
    {
        var player = PlayerDataService.Instance;
        if (ConfigManager.Instance.configSongData is not { } catalogue || player.GetPlayerData() is not { } profile)
            return (0, 0);

        int level = profile.Level, playable = 0, played = 0;
        foreach (var song in catalogue.GetAllSongInRecord())
        {
            bool byLevel = song.levelUnlock >= 0 && song.levelUnlock <= level;
            if (!byLevel && !player.IsSongPurchased(song.id.ToString()))
                continue;

            playable++;
            if (player.GetSongDataFromID(song.id) != null)
                played++;
        }

        return (playable, played);
    }

    private void OnLoggedIn(Message message) => _ = UpdateNotification();
}
