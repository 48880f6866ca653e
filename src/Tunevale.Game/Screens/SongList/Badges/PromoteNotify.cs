/*
 * Counts the unplayed songs of owned albums and passes the number to the listeners of OnChanged.
 * Enabling subscribes to the log-in and partner-reward messages and starts a routine that counts
 * after half a second. Each update counts afresh from the configuration and the player's data, so
 * no running total is kept.
 */
using Corvane.Utils;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Screens.SongList.Cells;
using Tunevale.Game.Social.Partner;

namespace Tunevale.Game.Screens.SongList.Badges;

/// <summary>Counts the album songs that the player owns and has never played.</summary>
public class PromoteNotify : Component
{
    public const float waitForInitFirstDataSong = 0.5f;

    private readonly Subscriptions subscriptions = new();

    public event Action<int>? OnChanged;

    public static int CountNewAlbumSongs()
    {
        var config = ConfigManager.Instance;
        var played = PlayerDataService.Instance.GetPlayerData().SongData;
        int count = 0;
        foreach (var song in config.configSongData?.records ?? [])
        {
            if (played.ContainsKey(song.id) || !IsAlbumKind(song))
                continue;
            // A song that belongs to no pack, or to one the player does not own, adds nothing.
            if (config.configSongPack?.GetPackContanSongId(song.id) is { } album && SongPackUGUI.IsOwned(album))
                count++;
        }

        // The partner's count is added on top, so the total can be above zero even without
        // configured records.
        if (AmazonService.Instance.amazonActive)
            count += AmazonService.Instance.GetNotPlayedAlbumSongs();
        return count;
    }

    public virtual void UpdateState()
    {
        int count = CountNewAlbumSongs();
        OnChanged?.Invoke(count);
    }

    protected override void OnEnable()
    {
        subscriptions.Add(MessageBusType.LogedintoServer, _ => UpdateState());
        subscriptions.Add(MessageBusType.AmazonClaimReward, _ => UpdateState());
        StartRoutine(UpdateLater());
    }

    protected override void OnDisable() => subscriptions.Clear();

    private static bool IsAlbumKind(ConfigSongDataItem song)
    {
        string kind = song.Types_S.ToString();
        // Comes down to a name containing POPULAR or the type being exactly PACK; another type
        // whose name merely contains PACK is not counted.
        return (kind.Contains("POPULAR", StringComparison.Ordinal) || kind.Contains("PACK", StringComparison.Ordinal))
            && (song.Types_S == SongTypes.PACK || kind.Contains("POPULAR", StringComparison.Ordinal));
    }

    private IEnumerator UpdateLater()
    {
        yield return Wait.Seconds(waitForInitFirstDataSong);
        UpdateState();
    }
}
