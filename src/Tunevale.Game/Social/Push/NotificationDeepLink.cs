using System.Collections.Frozen;
using Corvane.Push;
using Corvane.Tunevales;
using Corvane.Utils;
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.SongList.Discovery;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Social.Push;

/// <summary>The keys of a link's "key:value" text.</summary>
public static class DeeplinkType
{
    public const string SONG_ID = "song_id";
    public const string SCREEN = "screen";
    public const string POPUP = "popup";
    public const string ARTIST_ID = "artist_id";
    public const string LIST_SONG_ID = "list_song_id";

    /// <summary>The screens that a link may name.</summary>
    public static class ScreenName
    {
        public const string SONGLIST = "songlist";
        public const string BATTLE_MODE = "battle_mode";
        public const string GENRES = "genres";
        public const string SEARCH = "search";
        public const string HOME = "home";
        public const string DISCOVER = "discover";
    }
}

/// <summary>
/// Opens what a notification or a link names: a song, a screen, an artist or a list of songs. A link that arrives during the start
/// is held here for the first route, home and the result's suggestions; once the splash is done, links act at once.
/// </summary>
public static class NotificationDeepLink
{
    /// <summary>The key of <see cref="Parameters"/> that holds a genres link for the home that has no song-list tab.</summary>
    public const string GenresParameter = nameof(E_DISCOVERY.GENRE);

    public const string ArtistParameter = nameof(E_DISCOVERY.ARTIST);

    private const int ShortestRecord = 11;

    private static readonly FrozenDictionary<string, (MergeSceneType Tab, string SongListTab)> Screens = new Dictionary<string, (MergeSceneType Tab, string SongListTab)>
    {
        [DeeplinkType.ScreenName.SONGLIST] = (MergeSceneType.SONGLIST, "SONGS"),
        [DeeplinkType.ScreenName.BATTLE_MODE] = (MergeSceneType.ONLINE, ""),
        [DeeplinkType.ScreenName.GENRES] = (MergeSceneType.SONGLIST, "GENRE"),
        [DeeplinkType.ScreenName.SEARCH] = (MergeSceneType.SEARCH, ""),
        [DeeplinkType.ScreenName.HOME] = (MergeSceneType.HOME, ""),
        [DeeplinkType.ScreenName.DISCOVER] = (MergeSceneType.DISCOVERY, ""),
    }.ToFrozenDictionary();

    public static int songIdReceived { get => ThisRun.songIdReceived; set => ThisRun.songIdReceived = value; }

    public static bool isRunning { get => ThisRun.isRunning; set => ThisRun.isRunning = value; }

    public static MergeSceneType startupScene { get => ThisRun.startupScene; set => ThisRun.startupScene = value; }

    public static string tabName { get => ThisRun.tabName; set => ThisRun.tabName = value; }

    /// <summary>The last link was valid and has not been followed all the way.</summary>
    public static bool hasDeepLink { get => ThisRun.hasDeepLink; set => ThisRun.hasDeepLink = value; }

    public static bool OpenFromDeepLink { get => ThisRun.OpenFromDeepLink; set => ThisRun.OpenFromDeepLink = value; }

    public static List<int> songIds { get => ThisRun.songIds; set => ThisRun.songIds = value; }

    /// <summary>What the link that opened the game still asks of home: "ARTIST" holds an artist id.</summary>
    public static Dictionary<string, object> Parameters => ThisRun.Parameters;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public bool OpenFromDeepLink;
        public Dictionary<string, object> Parameters = [];
        public bool hasDeepLink;
        public bool isRunning;
        public int songIdReceived = -1;
        public List<int> songIds = [];
        public MergeSceneType startupScene;
        public string tabName = "";
    }

    public static int SongIdReceived => songIdReceived;

    /// <summary>The screen names that a link may use.</summary>
    public static IReadOnlyCollection<string> ScreenNames => Screens.Keys;

    public static void ResetSongId() => songIdReceived = -1;

    /// <summary>The splash is done: from now on links act at once.</summary>
    public static void Activate() => isRunning = true;

    public static void ProcessNotificationJsonData(string? json)
    {
        (hasDeepLink, startupScene, tabName) = (false, MergeSceneType.NONE, "");
        if (json == null || json.Length < ShortestRecord)
            return;

        CorNotificationData data;
        try
        {
            data = CorNotificationData.FromJson(json);
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            LogV2.LogError("[DeepLink] ProcessNotificationData error: " + json + " ---> " + failure.Message);
            return;
        }

        ProcessNotificationData(data);
    }

    public static void ProcessNotificationData(CorNotificationData data)
    {
        if (string.IsNullOrEmpty(data.extra_info))
            return;

        string[] pieces = data.extra_info.Split(':');
        if (pieces.Length < 2)
        {
            LogV2.LogError("[Deeplink] extra_info is invalid! " + data.extra_info);
            return;
        }

        string value = pieces[1];
        switch (pieces[0])
        {
            case DeeplinkType.SONG_ID:
                hasDeepLink = OnSong(value);
                break;
            case DeeplinkType.SCREEN:
                hasDeepLink = OnScreen(value);
                break;
            case DeeplinkType.POPUP:
                LogV2.LogError("[Deeplink] popupName is invalid! " + value);
                hasDeepLink = false;
                break;
            case DeeplinkType.ARTIST_ID:
                hasDeepLink = OnArtist(value);
                break;
            case DeeplinkType.LIST_SONG_ID:
                songIds.Clear();
                songIds.AddRange(value.Split(',').Select(piece => int.TryParse(piece, out int id) ? id : (int?)null).OfType<int>());
                hasDeepLink = songIds.Count > 0;
                break;
            default:
                LogV2.LogError("[Deeplink] extra_info is invalid! " + data.extra_info);
                break;
        }
    }

    /// <summary>The first route's way to a linked tab; false when no link names one.</summary>
    public static bool CheckStartupScene()
    {
        // A home that will never read the artist link must not keep it for a later one. The link names no tab, so this comes first.
        if (!FollowsArtistLinks)
            Parameters.Remove(ArtistParameter);
        if (!hasDeepLink || startupScene == MergeSceneType.NONE)
            return false;

        if (tabName.Length > 0)
            GameConsts.CACHE_TAB_BAR_SONGLIST = tabName;
        // A home that will never read the genres link must not keep it for a later one.
        if (!LandsOnDiscoveryGenres)
            Parameters.Remove(GenresParameter);
        OpenFromDeepLink = true;
        ConfigManager.Instance.CurrentSceneType = startupScene;
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3, startupScene);
        return true;
    }

    /// <summary>Starts a song from a link. Locks do not hold it back: the link is the invitation.</summary>
    public static bool PlaySong(int songId)
    {
        if (songId == -1 || ConfigManager.Instance.configSongData is not { } songs)
            return false;

        if (songs.GetSongDataItemById(songId) is not { } song)
        {
            LogV2.Log("[DeepLink] songData is null: " + songId);
            return false;
        }

        CloseViews();
        GlobalService.Instance.SetSongToPlay(song, "DEFAULT", GAME_PLAY_MODE.NORMAL, "notisong");
        SceneManager.Instance.OpenScene(Scenes.GamePlay);
        return true;
    }

    public static void OpenScene(MergeSceneType mergeSceneType)
    {
        if (SceneManager.Instance.CurrentScene is Scenes.GamePlay or Scenes.GamePlayOnline)
            return;

        CloseViews();
        ConfigManager.Instance.CurrentSceneType = startupScene;
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3, mergeSceneType);
    }

    private static bool OnSong(string value)
    {
        if (!int.TryParse(value, out int id))
            return false;

        songIdReceived = id;
        AnalyticsHelper.LogNormalAnalytic("click_noti_song");
        if (isRunning)
            PlaySong(id);
        return true;
    }

    private static bool OnScreen(string name)
    {
        if (!Screens.TryGetValue(name, out var screen))
        {
            LogV2.LogError("[Deeplink] screenName is invalid! " + name);
            return false;
        }

        startupScene = screen.Tab;
        if (screen.SongListTab.Length > 0)
            tabName = GameConsts.CACHE_TAB_BAR_SONGLIST = screen.SongListTab;

        // The home without a song-list tab shows the songs on its home tab: its list of genres is discovery's.
        bool genres = name == DeeplinkType.ScreenName.GENRES;
        Parameters.Remove(GenresParameter);
        if (!isRunning)
        {
            if (genres)
                Parameters[GenresParameter] = true;
            return true;
        }

        MessageBus.Annouce(MessageBusType.SetSceneType, startupScene);
        MessageBus.Annouce(MessageBusType.OnTabSongListChanged, tabName);
        OpenScene(startupScene);
        if (!genres || !LandsOnDiscoveryGenres)
            return true;

        // Already on that home, it only switches tabs; another screen opens it anew, and it follows the link then.
        if (SceneManager.Instance.CurrentScene != Scenes.MergeSceneUI_3)
            Parameters[GenresParameter] = true;
        else
            OpenDiscoveryGenres();

        return true;
    }

    /// <summary>
    /// Whether the song-list tab that a genres link asks for is the current home's, which has no song list and lands on discovery's
    /// genres. The older home's tab, and the older song list wherever it stands for the tab, have no genres and stay as they open.
    /// </summary>
    private static bool LandsOnDiscoveryGenres => Foundation.Deployment.Settings.Current is { IsOlderHome: false, IsOlderSongList: false };

    /// <summary>Whether home opens an artist's page: only the current home has discovery; the older home has no such page.</summary>
    private static bool FollowsArtistLinks => !Foundation.Deployment.Settings.Current.IsOlderHome;

    /// <summary>Opens discovery's list of all genres.</summary>
    public static void OpenDiscoveryGenres() =>
        MessageBus.Annouce(MessageBusType.JumpToDiscovery, new object[] { E_DISCOVERY.GENRE, "", 0 });

    /// <summary>Whether discovery has a page for the artist: a link may name any id at all.</summary>
    public static bool IsKnownArtist(string id) => ConfigManager.Instance.configArtistDiscovery?.GetArtistById(id) != null;

    private static bool OnArtist(string id)
    {
        if (!isRunning)
        {
            // The catalogue may not be loaded yet: home checks the id when it follows the link.
            Parameters.TryAdd(ArtistParameter, id);
            return true;
        }

        if (!IsKnownArtist(id))
        {
            LogV2.LogError("[Deeplink] artist is not in the catalogue! " + id);
            return false;
        }

        startupScene = MergeSceneType.HOME;
        MessageBus.Annouce(MessageBusType.SetSceneType, MergeSceneType.HOME);
        MessageBus.Annouce(MessageBusType.OnTabSongListChanged, tabName);
        OpenScene(MergeSceneType.HOME);
        MessageBus.Annouce(MessageBusType.JumpToDiscovery, new object[] { E_DISCOVERY.ARTIST, id, 0 });
        return true;
    }

    private static void CloseViews()
    {
        SV_Root.Instance.CloseAllView(TypeView.SCREEN);
        SV_Root.Instance.CloseAllView(TypeView.POPUP);
        SV_Root.Instance.CloseAllView(TypeView.OVERLAY);
    }
}
