using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Content.Trove;

namespace Corvane.Trove;

/// <summary>The content service's entry for the game.</summary>
public sealed class TroveSDK : MonoSingletonTrove<TroveSDK>
{
    /// <summary>Nothing sets up a key at start: a key reaches the service only through <see cref="SubmitSwitching"/>.</summary>
    public string trove_gameKey = "";

    public bool usingAutoLoopCheckInit = true;
    public float intervalLoopCheckTime = 1f;
    public List<string> _listPlaylistIdToPreFetch = [];

    private readonly LogService _logService = new();
    private Wait? period;

    public InitState CurrentInitState { get; private set; } = InitState.Entry;

    public override void Init()
    {
        base.Init();
        period = Wait.RealSeconds(intervalLoopCheckTime);
        if (usingAutoLoopCheckInit)
        {
            StartRoutine(CheckInit());
            return;
        }

        if (trove_gameKey.Length == 0)
            WarnOfNoKey();
        else
            Initialize(trove_gameKey, OnInitFailed, OnInitSucceeded);
    }

    /// <summary>Does nothing: this game sets up no key at start.</summary>
    public void Initialize(string gameKey, Action<string>? initError, Action? initSuccess)
    {
    }

    public void Search(
        string keyword, string playlist, string type, string pageToken, Action<string> searchError, Action<SearchSongResponse> searchSuccess,
        string sortBy, Sort_Type sortType, bool isOnlyPlaylist, string where, string orderBy) =>
        TroveController.Instance.Search(
            keyword, playlist, type, pageToken, searchError, searchSuccess, sortBy, sortType, isOnlyPlaylist, TroveConstant.SONG_PER_PAGE,
            where, orderBy);

    public void GetSong(string songId, Action<string> getSongError, Action<SingleSongResponse> getSongSuccess) =>
        TroveController.Instance.GetSong(songId, getSongError, getSongSuccess);

    public void DownloadContent(
        string slotId, string songId, Action<string>? onGetFileFail, Action<DownloadInfo>? onGetFileSuccess, Action<float>? onProgress) =>
        TroveController.Instance.GetFileBySlotId(slotId, songId, onGetFileFail, onGetFileSuccess, onProgress);

    public void SendEventSongRequest(string songId) => _logService.SendEventSongRequest(songId);

    public void SendEventSongStart(string songId, int level, string unlock) => _logService.SendEventSongStart(songId, level, unlock);

    public void SendEventSongEnd(string songId, int level, string unlock) => _logService.SendEventSongEnd(songId, level, unlock);

    public void SendEventSongFail(string songId, int level, string unlock) => _logService.SendEventSongFail(songId, level, unlock);

    public void SendEventSongResult(string songId, int level, string unlock, int playtime) =>
        _logService.SendEventSongResult(songId, level, unlock, playtime);

    /// <summary>
    /// Shows the switch tool among the developers' test benches, once the developer panel has been unlocked in this run. The developer
    /// tools, which sit above the content, give it as the game is prepared.
    /// </summary>
    public static Action? switchingTool { get => ThisRun.switchingTool; set => ThisRun.switchingTool = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    public void ShowSwitchingTool() => switchingTool?.Invoke();

    /// <summary>The developers' switch: points the service at another server and sets it up with another game key.</summary>
    public void SubmitSwitching(string gameServer, string gameKey, Action<string>? error, Action? success) =>
        TroveController.Instance.SetUpServerAndGameKey(gameServer, gameKey, error, success);

    public void SwitchServerEndPoint(DefaultServerDomain domain) =>
        TroveController.Instance.UpdateServerBaseUrl(TroveConfigData.GetSeverEndpointByDomain(domain));

    private static void WarnOfNoKey()
    {
        Log.Warning("Please enter Trove GameKey to Init TroveSDK");
        Log.Error("Please enter Trove GameKey to Init TroveSDK");
    }

    private IEnumerator CheckInit()
    {
        while (CurrentInitState != InitState.Successful)
        {
            if (CurrentInitState is InitState.Entry or InitState.Failed)
            {
                CurrentInitState = InitState.Initializing;
                Log.Info("Trying to initialize");
                if (trove_gameKey.Length == 0)
                    WarnOfNoKey();
                else
                    Initialize(trove_gameKey, OnInitFailed, OnInitSucceeded);
            }

            yield return period;
        }
    }

    private void OnInitFailed(string message)
    {
        Log.Error("Trove Sdk Init failed with reason : " + message);
        CurrentInitState = InitState.Failed;
    }

    private void OnInitSucceeded()
    {
        Log.Info("Trove SDK init successfully");
        if (_listPlaylistIdToPreFetch.Count > 0)
        {
            Search(
                "", _listPlaylistIdToPreFetch[0], "", "",
                message => Log.Info("TroveSDK Search failed with error " + message),
                answer => Log.Info("TroveSDK Load first songlist succcess with " + answer.data.Count + " songs."),
                "", Sort_Type.None, false, "", "");
        }

        CurrentInitState = InitState.Successful;
    }

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Action? switchingTool;
    }
}

/// <summary>The servers and game keys that the developers' switch offers.</summary>
public sealed class TroveConfigData
{
    public List<ServerNameEndPointPair> ListServerNameEndPoints = [];
    public List<ModeNameGameKey> ListGameModeGameKeys = [];

    /// <summary>The build's addresses of the service, each ending in "/v2"; empty while the build names none.</summary>
    public static IReadOnlyDictionary<string, string> DefaultServerNameEndPoints => new Dictionary<string, string>
    {
        ["DEV"] = Settings.Current.ContentServiceDevUrl,
        ["STAGING"] = Settings.Current.ContentServiceStagingUrl,
        ["PRODUCTION"] = Settings.Current.ContentServiceUrl,
    };

    public static string GetSeverEndpointByDomain(DefaultServerDomain domain) => DefaultServerNameEndPoints[domain switch
    {
        DefaultServerDomain.DEV => "DEV",
        DefaultServerDomain.STAGING => "STAGING",
        _ => "PRODUCTION",
    }];
}

public sealed record ServerNameEndPointPair(string ServerName, string ServerEndPoint);

public sealed record ModeNameGameKey(string GameMode, string GameKey);
