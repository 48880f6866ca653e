using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Config.Remote;
using Tunevale.Game.Services.RemoteConfig;

namespace Tunevale.Game.Player.Shop.Promotions;

/// <summary>
/// Which album promotions are on, how each is configured, and whether one is due at the player's song-start count or level.
/// Each threshold of a promotion is met once: the counts of thresholds used are kept in the preferences.
/// </summary>
public static class PromoteAlbumHelper
{
    public const string SALTIVENO = "46";
    public const string VEXMOOR = "45";

    public const string CountShownSongStartKey = "count_shown_album_ss_{0}";
    public const string CountShownLevelKey = "count_shown_album_lv_{0}";
    public const string HasShownKey = "has_shown_album_{0}";

    /// <summary>The promotions of the remote configuration, as listed there.</summary>
    public static List<PromoteAlbumConfig>? promoteAlbumConfigList { get => State.List; private set => State.List = value; }

    /// <summary>The enabled promotions of the remote list by album; the first of an album counts.</summary>
    public static Dictionary<string, PromoteAlbumConfig> activePromoteAlbum => State.Active;

    /// <summary>The promotions that come with an A/B test's data, which win over the remote list.</summary>
    public static Dictionary<string, PromoteAlbumConfig> activeABPromoteAlbum => State.FromTests;

    public static bool inited { get => State.Inited; private set => State.Inited = value; }

    /// <summary>The album of the partner label's promotion. Its test has no number among the game's tests yet, so only the remote list turns it on.</summary>
    public static bool IsActiveSaltivenoAlbum => IsActive(SALTIVENO, null);

    public static bool IsActiveVexmoorAlbum => IsActive(VEXMOOR, ABName.AB_ALBUM_VEXMOOR);

    private static PromotionState State => RunState.Of<PromotionState>();

    public static void Init()
    {
        if (ConfigManager.Instance.configsFrb?.defaultConfig?.promoteAlbumConfigList is { } list)
        {
            promoteAlbumConfigList = list;
            foreach (var config in list)
            {
                if (config is { enable: true })
                    activePromoteAlbum.TryAdd(config.albumId, config);
            }
        }

        inited = true;
    }

    public static PromoteAlbumConfig? GetAlbumConfig(string albumId)
    {
        if (!inited)
            Init();
        return activeABPromoteAlbum.GetValueOrDefault(albumId) ?? activePromoteAlbum.GetValueOrDefault(albumId);
    }

    public static bool CheckSongStart(string albumId, int songStart) =>
        Check(albumId, songStart, GetAlbumConfig(albumId)?.songStart, CountShownSongStartKey);

    public static bool CheckLevel(string albumId, int level) => Check(albumId, level, GetAlbumConfig(albumId)?.level, CountShownLevelKey);

    /// <summary>How many song-start thresholds of the album were used, before <paramref name="numAdd"/> more are counted when <paramref name="add"/>.</summary>
    public static int ShowAlbumShownSongStartCount(string albumId, bool add, int numAdd) => Count(CountShownSongStartKey, albumId, add, numAdd);

    public static int SetShowAlbumShownLevelCount(string albumId, bool add, int numAdd) => Count(CountShownLevelKey, albumId, add, numAdd);

    public static bool HasShownAlbum(string albumId) => Preferences.GetInt(string.Format(HasShownKey, albumId)) == 1;

    public static void SetShowAlbum(string albumId)
    {
        Preferences.SetInt(string.Format(HasShownKey, albumId), 1);
        Preferences.Save();
    }

    /// <summary>
    /// Queues the popular album's popup when its promotion is on, the album is still for sale and the player has just passed one
    /// of its song-start thresholds. True when queued.
    /// </summary>
    public static bool QueuePopularSongPopup()
    {
        var promotion = ConfigManager.Instance.configsFrb.promotePopularSong;
        string albumId = promotion.idSongPack.ToString();
        if (!promotion.isActive
            || ConfigManager.Instance.configSongPack?.records.Find(pack => pack.id == promotion.idSongPack) is not { } album
            || album.TypeP != Catalogue.Packs.TypesPack.DIAMOND || Service.PlayerDataService.Instance.IsBoughtPack(album.id)
            || !CheckSongStart(albumId, Session.GlobalService.Instance.GetSongStartTotal()))
        {
            return false;
        }

        Corvane.Tunevales.SceneManager.Instance.RegisterPopupFlowShow(
            ProjectConstants.Scenes.PopularSongPopup, Navigation.StackPopUpShowFlow.PopularSongPopup, promotion);
        return true;
    }

    private static bool IsActive(string albumId, ABName? test)
    {
        int option = test is { } name ? AbtestController.Instance.GetOptionAb(name) : -1;
        if (test is { } named && !activeABPromoteAlbum.ContainsKey(albumId)
            && AbtestController.Instance.GetDataOptionAb(named) is { Length: > 0 } data
            && ConfigJson.ParseOrNull<PromoteAlbumConfig>(data) is { } fromTest)
        {
            activeABPromoteAlbum[albumId] = fromTest;
        }

        if (!inited)
            Init();
        if (option >= 0)
            return true;

        return promoteAlbumConfigList is { Count: > 0 } && activePromoteAlbum.TryGetValue(albumId, out var config) && config.enable;
    }

    private static bool Check(string albumId, int value, List<int>? thresholds, string key)
    {
        if (thresholds is not { Count: > 0 })
            return false;

        int reached = thresholds.FindLastIndex(threshold => threshold <= value);
        if (reached < 0)
            return false;

        int used = Count(key, albumId, false, 0);
        if (reached < used)
            return false;

        // Passing several thresholds at once uses them all, so that each is met once.
        Count(key, albumId, true, Math.Max(1, reached + 1 - used));
        return true;
    }

    private static int Count(string key, string albumId, bool add, int numAdd)
    {
        string name = string.Format(key, albumId);
        int count = Preferences.GetInt(name);
        if (add)
        {
            Preferences.SetInt(name, count + numAdd);
            Preferences.Save();
        }

        return count;
    }

    private sealed class PromotionState
    {
        public List<PromoteAlbumConfig>? List;
        public readonly Dictionary<string, PromoteAlbumConfig> Active = [];
        public readonly Dictionary<string, PromoteAlbumConfig> FromTests = [];
        public bool Inited;
    }
}
