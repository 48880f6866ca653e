using System.Globalization;
using Newtonsoft.Json;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Content.Trove;

namespace Corvane.Trove;

public interface IGameService
{
    string RefreshToken { get; }

    string BASE_MEDIA_URL { get; }

    string AccessKey { get; }

    string CurrentToken { get; }

    string DeviceUniqueId { get; }

    RestAPIHandlerAsync? ApiHandlerCaller { get; }

    void GetSearchSong(
        string keyword, string playlist, string type, string pageToken, Action<string> searchSongError,
        Action<SearchSongResponse> searchSongSuccess, string sortBy, Sort_Type sortType, bool isOnlyPlaylist, int limit, string where,
        string orderBy);

    void GetSong(string songId, Action<string> getSongError, Action<SingleSongResponse> getSongSuccess);

    void Init(string accessKey, Action<string>? initError, Action<InitResponse>? initSuccess);

    void Refresh(Action<string>? refreshError, Action<RefreshResponse>? refreshSuccess);

    void DownloadContent(
        string slotId, string songId, Action<string>? onGetFileFail, Action<DownloadInfo>? onGetFileSuccess, Action<float>? onProgress);

    void UpdateBaseUrlAndGameKey(string newBaseUrl, string newGameKey, Action<string>? error, Action? success);

    void UpdateBaseUrl(string newBaseUrl);
}

/// <summary>The content service's requests, with the recovery from missing or expired tokens.</summary>
public sealed partial class GameService : IGameService
{
    public const string CACHE_TOKEN = "@Trove_cached_token@";
    public const string CACHE_REFRESH_TOKEN = "@Trove_cached_refresh_token@";
    public const string BASE_URL = "@Trove_cached_base_url@";
    public const string CACHE_ACCESS_KEY = "@Trove_Access_Key@";

    private const string NoAccessKey = "Please call Init first , No AccessKey to calling API";

    private readonly CachePlaylistService _cachePlaylistService = new();
    private readonly ILogService _logService = new LogService();
    private readonly CacheSongService _cacheSongService = new();
    private readonly List<CustomizedStopWatch> _customizedStopWatches = [];

    public GameService()
        : this("")
    {
    }

    public GameService(string deviceUniqueId)
    {
        Log.Info("Token cached: " + (CurrentToken.Length > 0) + " , refresh token cached: " + (RefreshToken.Length > 0));
        ApiHandlerCaller = new RestAPIHandlerAsync(TroveConfiguration.TIME_OUT_HTTP_REQUEST);
        ResetTokenHeader();
        DeviceUniqueId = deviceUniqueId;
    }

    public string DeviceUniqueId { get; }

    public RestAPIHandlerAsync ApiHandlerCaller { get; }

    RestAPIHandlerAsync? IGameService.ApiHandlerCaller => ApiHandlerCaller;

    public string CurrentToken
    {
        get => ProtectedStore.Get(CACHE_TOKEN);
        private set => ProtectedStore.Set(CACHE_TOKEN, value);
    }

    public string RefreshToken
    {
        get => ProtectedStore.Get(CACHE_REFRESH_TOKEN);
        private set => ProtectedStore.Set(CACHE_REFRESH_TOKEN, value);
    }

    public string AccessKey
    {
        get => ProtectedStore.Get(CACHE_ACCESS_KEY);
        private set => ProtectedStore.Set(CACHE_ACCESS_KEY, value);
    }

    public string BASE_MEDIA_URL
    {
        get => Preferences.GetString(BASE_URL);
        private set => Preferences.SetString(BASE_URL, value);
    }

    public bool HasAccessKey => AccessKey.Length > 0;

    public List<CustomizedStopWatch> CustomizedStopWatches => _customizedStopWatches;

    public void UpdateBaseUrl(string newBaseUrl) => TroveAPIHelper.UpdateBaseUrl(newBaseUrl);

    public void UpdateBaseUrlAndGameKey(string newBaseUrl, string newGameKey, Action<string>? error, Action? success)
    {
        UpdateBaseUrl(newBaseUrl);
        Init(newGameKey, error, _ => success?.Invoke());
    }

    public async void Init(string accessKey, Action<string>? initError, Action<InitResponse>? initSuccess)
    {
        if (string.IsNullOrEmpty(accessKey))
        {
            Log.Warning("Should not Init SDK with an empty game key");
            initError?.Invoke("Empty or null access key");
            return;
        }

        string body = JsonConvert.SerializeObject(new InitRequest { access_key = accessKey, device_id = DeviceUniqueId ?? "" });
        var outcome = await ApiHandlerCaller.AsyncCallApi(TroveAPIHelper.API_BASE_URL + TroveAPIHelper.Init, RestType.POST, body);
        InitResponse? answer = null;
        if ((Failure(outcome) ?? Read(outcome, out answer)) is { } message)
        {
            Log.Info("Init task throw an exception : " + message);
            initError?.Invoke(message);
            return;
        }

        CurrentToken = answer!.token;
        RefreshToken = answer.refresh_token;
        BASE_MEDIA_URL = answer.media;
        ResetTokenHeader();
        if (AccessKey != accessKey)
            AccessKey = accessKey;
        initSuccess?.Invoke(answer);
    }

    public async void Refresh(Action<string>? refreshError, Action<RefreshResponse>? refreshSuccess)
    {
        string body = JsonConvert.SerializeObject(new RefreshRequest { refresh_token = RefreshToken });
        var outcome = await ApiHandlerCaller.AsyncCallApi(TroveAPIHelper.API_BASE_URL + TroveAPIHelper.Refresh, RestType.POST, body);
        RefreshResponse? answer = null;
        if ((Failure(outcome) ?? Read(outcome, out answer)) is { } message)
        {
            Log.Info("Refresh task throw an exception : " + message);
            refreshError?.Invoke(message);
            return;
        }

        CurrentToken = answer!.token;
        RefreshToken = answer.refresh_token;
        ResetTokenHeader();
        refreshSuccess?.Invoke(answer);
    }

    public void GetSearchSong(
        string keyword, string playlist, string type, string pageToken, Action<string> searchSongError,
        Action<SearchSongResponse> searchSongSuccess, string sortBy, Sort_Type sortType, bool isOnlyPlaylist, int limit, string where,
        string orderBy)
    {
        bool answered = false;
        if (type != "name,artist" && GetEmbeddedPLaylist(playlist, pageToken, type) is { } local)
        {
            searchSongSuccess?.Invoke(local);
            answered = true;
        }

        if (!HasAccessKey && !answered)
        {
            searchSongError?.Invoke(NoAccessKey);
            return;
        }

        string url = TroveAPIHelper.API_BASE_URL + TroveAPIHelper.Search;
        url = TroveAPIHelper.AddQuery(url, TroveAPIHelper.Query_Keyword, keyword);
        url = TroveAPIHelper.AddQuery(url, TroveAPIHelper.Query_Playlist, playlist);
        url = TroveAPIHelper.AddQuery(url, TroveAPIHelper.Query_Type, type);
        url = TroveAPIHelper.AddQuery(url, TroveAPIHelper.Query_PageToken, pageToken);
        url = TroveAPIHelper.AddQuery(url, TroveAPIHelper.Query_SortBy, sortBy);
        url = TroveAPIHelper.AddQuery(url, TroveAPIHelper.Query_SortType, sortType == Sort_Type.None ? "" : sortType.ToString());
        url = TroveAPIHelper.AddQuery(url, TroveAPIHelper.Query_OnlyPlaylist, isOnlyPlaylist ? "true" : "false");
        url = TroveAPIHelper.AddQuery(url, TroveAPIHelper.Query_Limit, limit.ToString(CultureInfo.InvariantCulture));
        url = TroveAPIHelper.AddQuery(url, TroveAPIHelper.Query_Where, where);
        url = TroveAPIHelper.AddQuery(url, TroveAPIHelper.Query_OrderBy, orderBy);

        GetWithRecovery(url, OnFailure, OnAnswer);

        void OnAnswer(HttpResponse outcome)
        {
            if (Read<SearchSongResponse>(outcome, out var answer) is { } message)
            {
                OnFailure(message);
                return;
            }

            if (!string.IsNullOrEmpty(playlist) && string.IsNullOrEmpty(pageToken))
            {
                Log.Info("Updating cache pure playlist");
                _cachePlaylistService.SavePurePlaylist(playlist, answer!);
            }

            if (type == TroveConstant.GENRE_TYPE && string.IsNullOrEmpty(pageToken))
            {
                Log.Info("Updating cache genre playlist");
                _cachePlaylistService.SavePurePlaylist(type, answer!);
            }

            if (!answered)
                searchSongSuccess?.Invoke(answer!);
        }

        void OnFailure(string message)
        {
            Log.Info("Search song task throw an exception : " + message + " , trying to get cache playlist at local");
            if (answered)
                return;

            Log.Warning("Please embedded some playlists to avoid no data return if API failed");
            searchSongError?.Invoke(message);
        }
    }

    public void GetSong(string songId, Action<string> getSongError, Action<SingleSongResponse> getSongSuccess)
    {
        if (!HasAccessKey)
            throw new InvalidOperationException(NoAccessKey);

        GetWithRecovery(TroveAPIHelper.API_BASE_URL + TroveAPIHelper.GetSong + Uri.EscapeDataString(songId), OnFailure, outcome =>
        {
            if (Read<SingleSongResponse>(outcome, out var answer) is { } message)
                OnFailure(message);
            else
                getSongSuccess?.Invoke(answer!);
        });

        void OnFailure(string message)
        {
            Log.Info("Get song task throw an exception : " + message);
            getSongError?.Invoke(message);
        }
    }

    private static string? Failure(HttpResponse outcome) => outcome.HasError ? outcome.ErrorMessage : null;

    /// <summary>Gives the reason when the answer is no such record.</summary>
    private static string? Read<T>(HttpResponse outcome, out T? answer) where T : class
    {
        answer = null;
        try
        {
            answer = JsonConvert.DeserializeObject<T>(outcome.Data);
        }
        catch (JsonException failure)
        {
            return "Error with parsing json " + failure.Message;
        }

        return answer is null ? "Json return should not be null or empty , Please double check API params" : null;
    }

    private void ResetTokenHeader()
    {
        ApiHandlerCaller.ClearHeader();
        ApiHandlerCaller.AddHeader(TroveAPIHelper.HeaderAuthorization, CurrentToken);
    }

    /// <summary>
    /// A GET that recovers once from missing tokens (a set-up with the stored key) and from a 401 (a refresh, then a set-up), so that
    /// it is sent at most four times, always to the address it began with.
    /// </summary>
    private async void GetWithRecovery(string url, Action<string> onError, Action<HttpResponse> onAnswer)
    {
        bool firstInitTried = false, refreshTried = false, reInitTried = false;
        while (true)
        {
            var outcome = await ApiHandlerCaller.AsyncCallApi(url, RestType.GET, "");
            if (!outcome.HasError)
            {
                onAnswer(outcome);
                return;
            }

            if (!firstInitTried && HasAccessKey)
            {
                firstInitTried = true;
                if (CurrentToken.Length == 0 || RefreshToken.Length == 0)
                {
                    if (await InitAgain() is { } initFailure)
                    {
                        Log.Info("First Init failed");
                        onError(initFailure);
                        return;
                    }

                    Log.Info("First Init successfully because of the token is invalid , recall API ");
                    continue;
                }
            }

            if (outcome.StatusCode == 401 && !refreshTried)
            {
                refreshTried = true;
                var refreshed = new TaskCompletionSource<string?>();
                Refresh(refreshed.SetResult, _ => refreshed.SetResult(null));
                Log.Info(await refreshed.Task is null
                    ? "Got Unauthorized and refresh token successfully , recall API "
                    : "Calling Refresh Token Failed , continue to recall reInit");
                continue;
            }

            if (outcome.StatusCode == 401 && !reInitTried)
            {
                reInitTried = true;
                if (await InitAgain() is { } initFailure)
                {
                    Log.Info("Tokens are expired , calling ReInit to get new");
                    onError(initFailure);
                    return;
                }

                Log.Info("Got Unauthorized because of expired tokens and reInit successfully , recall API ");
                continue;
            }

            onError(outcome.ErrorMessage);
            return;
        }
    }

    private Task<string?> InitAgain()
    {
        var done = new TaskCompletionSource<string?>();
        Init(AccessKey, done.SetResult, _ => done.SetResult(null));
        return done.Task;
    }
}
