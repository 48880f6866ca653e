namespace Corvane.Trove;

/// <summary>Owns the content service's objects: the device record, the event logger, the song cache and the requests.</summary>
public sealed class TroveController : MonoSingletonTrove<TroveController>
{
    private IDeviceService _deviceService = DeviceService.Shared;
    private GameService? _gameService;
    private CacheSongService? _cacheSongService;

    public event Action<bool>? OnApplicationPaused;

    public ILogService LogService { get; set; } = new LogService();

    public RestAPIHandlerAsync? ApiHandlerCaller => _gameService?.ApiHandlerCaller;

    public string AdsId => _deviceService.GetAdvertisingID();

    private GameService Service => _gameService ?? throw new InvalidOperationException("The content service is not set up.");

    /// <summary>
    /// No advertising id is asked for: the service knows the device by the install's own random id, which cannot follow the player
    /// elsewhere.
    /// </summary>
    public override void Init()
    {
        _deviceService = DeviceService.Shared;
        LogService = new LogService();
        _cacheSongService = new CacheSongService();
        _gameService = new GameService(_deviceService.DeviceUniqueId);
        OnApplicationPaused += _gameService.OnApplicationPaused;
    }

    public void Search(
        string keyword, string playlist, string type, string pageToken, Action<string> searchError, Action<SearchSongResponse> searchSuccess,
        string sortBy, Sort_Type sortType, bool isOnlyPlaylist, int limit, string where, string orderBy) =>
        Service.GetSearchSong(
            keyword, playlist, type, pageToken, searchError, searchSuccess, sortBy, sortType, isOnlyPlaylist, limit, where, orderBy);

    public void GetSong(string songId, Action<string> getSongError, Action<SingleSongResponse> getSongSuccess) =>
        Service.GetSong(songId, getSongError, getSongSuccess);

    public void GetFileBySlotId(
        string slotId, string songId, Action<string>? onGetFileFail, Action<DownloadInfo>? onGetFileSuccess, Action<float>? onProgress) =>
        Service.DownloadContent(slotId, songId, onGetFileFail, onGetFileSuccess, onProgress);

    public void SetUpServerAndGameKey(string newServer, string newGameKey, Action<string>? error, Action? success) =>
        Service.UpdateBaseUrlAndGameKey(newServer, newGameKey, error, success);

    public void UpdateServerBaseUrl(string newBaseUrl) => Service.UpdateBaseUrl(newBaseUrl);

    /// <summary>Not called by the facade: this game sets up no key at start.</summary>
    public void Initialize(string gameKey, Action<string>? initError, Action? initSuccess) =>
        Service.Init(gameKey, message => initError?.Invoke(message), _ => initSuccess?.Invoke());

    protected override void OnPause(bool paused) => OnApplicationPaused?.Invoke(paused);

    protected override void OnDestroy()
    {
        if (_gameService != null)
            OnApplicationPaused -= _gameService.OnApplicationPaused;
        base.OnDestroy();
    }
}
