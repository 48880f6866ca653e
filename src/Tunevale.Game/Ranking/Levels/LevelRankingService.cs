using Corvane.Tunevales;
using Corvane.Utils;
using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Parse;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Player.Cloud;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Social.Accounts;
using Tunevale.Game.Social.Push;

namespace Tunevale.Game.Ranking.Levels;

/// <summary>
/// The player's level ranking among his social friends, per song and over all songs, and the global level ranking. The
/// friends come from the social graph, their records from the back end; both are merged a few entries a frame and cached.
/// </summary>
public class LevelRankingService : MonoSingleton<LevelRankingService>
{
    public const int MAX_PROCESS_PER_FRAME = 27;
    public const string DATE_USE_LOCAL = "use_local_friend_cache";
    public const string CacheFile = "LocalRankCache";
    public const string GlobalKey = "GlobalRankingData2";

    /// <summary>A cache at least this many days old is dropped at start when there is a network.</summary>
    private const int CacheDays = 2;

    /// <summary>
    /// Seconds for which the friends last asked for stand when the player comes back to the game or opens a board. Making a
    /// friend on the network's page takes longer than this, so a player back from it always finds the friend; one who flicks
    /// between windows or boards does not ask again each time.
    /// </summary>
    public const double FriendsFreshSeconds = 15;

    private const string FriendsPath = "me/friends?fields=id,name&limit=5000";

    private static readonly JsonSerializerSettings Reading = new() { ObjectCreationHandling = ObjectCreationHandling.Replace };

    public AllSongRanking infoAllSong = new();
    public OnePlayerRankingData? playerMe;
    public GlobalRankingData? globalRankingData { get; private set; }

    private bool isInitial;
    private bool usingLocalData;
    private List<string> listFriend = [];
    private readonly bool isDeveloper = true;

    /// <summary>When the friends were last asked for, on the real clock; how many asks have no outcome yet; every ask counted.</summary>
    private double friendsAskedAt = double.NegativeInfinity;
    private int asking;
    private int asks;

    public bool isSyncFinish { get; private set; }

    public bool IsFailSyncData { get; private set; }

    public bool IsInit => isInitial && playerMe != null;

    public bool IsSyncFinish() => isSyncFinish;

    public List<string> GetListFriends() => listFriend;

    private static PlayerDataService Player => PlayerDataService.Instance;

    /// <summary>Builds the own record and loads the cache once the profile is read: start-up reads it later than it calls this.</summary>
    public void Initial()
    {
        if (PlayerDataService.Instance.IsInit())
            InitialNow();
        else
            StartRoutine(InitialOnceProfileIsRead());
    }

    private IEnumerator InitialOnceProfileIsRead()
    {
        while (!PlayerDataService.Instance.IsInit())
            yield return null;
        InitialNow();
    }

    private void InitialNow()
    {
        if (playerMe == null)
            LoadPlayerMe();

        if (Reachability.IsOnline && IsStale(Preferences.GetInt(DATE_USE_LOCAL), Host.Now))
        {
            infoAllSong = new AllSongRanking();
        }
        else
        {
            infoAllSong = LoadCache(out bool found);
            usingLocalData = found;
            if (!found && isDeveloper)
                LogV2.LogWarning("Khong co du lieu local phan ranking level");
            StartRoutine(IEUpdateNewRankingData([.. infoAllSong.GetAllFriend().Values], FinishParseUpdate, null));
        }

        isInitial = true;
    }

    /// <summary>The stamp of a cache: the local date as yyyymmdd.</summary>
    public static int StampOf(DateTime now) => (now.Year * 10000) + (now.Month * 100) + now.Day;

    /// <summary>
    /// Whether a cache written under this stamp is too old to show. A stamp that is no date (the year plus the day of the
    /// year, as older builds wrote it) is always too old.
    /// </summary>
    public static bool IsStale(int stamp, DateTime now)
    {
        if (!DateTime.TryParseExact(stamp.ToString(CultureInfo.InvariantCulture), "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var written))
            return true;
        return (now.Date - written.Date).TotalDays >= CacheDays;
    }

    public void SyncNewFromServer(Action<bool>? onComplete)
    {
        if (!Player.IsLoginedFacebook())
        {
            LogV2.LogWarning("SyncNewFromServer: Can not sync if not login Facebook");
            return;
        }

        LoadPlayerMe();
        SyncFriends(onComplete);
    }

    public void RetryInitFriendData(Action<bool>? onComplete)
    {
        LogV2.LogError("Call RetryInitFriendData");
        SyncFriends(onComplete);
    }

    /// <summary>
    /// Reads the friends again, unless none was read yet, the player is not signed in, a read is on its way, or the last one
    /// was asked less than <paramref name="freshSeconds"/> ago. Friends are made on the network's page, outside the game, so
    /// the list read at sign-in grows stale while the game runs. A board on screen keeps what it shows until the new ranking
    /// is whole; a read that fails leaves the ranking and its state as they were. True when a read was asked.
    /// </summary>
    public bool RefreshFriendsIfDue(double freshSeconds = FriendsFreshSeconds)
    {
        // The first read is the start's or the sign-in's own, which may still be on its way to its token.
        if (asks == 0 || asking > 0 || !isInitial || playerMe == null || !Player.IsLoginedFacebook() || Time.PreciseRealElapsed - friendsAskedAt < freshSeconds)
            return false;
        if (FacebookManager.Instance.CurrentAccessToken == null)
            return false;

        Reread(StartAsking());
        return true;
    }

    /// <summary>The player is back in the game: he may have made a friend on the network's page meanwhile.</summary>
    protected override void OnPause(bool paused)
    {
        if (!paused)
            RefreshFriendsIfDue();
    }

    /// <summary>A player who stays in the game, at home or on a board, hears of the friends that others made with him.</summary>
    protected override void OnUpdate()
    {
        // Not in a play: the answer would re-sort the boards that the play's result reads.
        if (GameLoop.IsPaused || !isInitial || Time.PreciseRealElapsed - friendsAskedAt < GameConsts.TIME_UPDATE_LEVEL_RANKING
            || (SceneManager.s_IsCreated && PlayGate.IsPlaying))
            return;
        RefreshFriendsIfDue(GameConsts.TIME_UPDATE_LEVEL_RANKING);
    }

    private int StartAsking()
    {
        friendsAskedAt = Time.PreciseRealElapsed;
        asking++;
        return ++asks;
    }

    private void SyncFriends(Action<bool>? onComplete)
    {
        // The cache loaded at start is shown at once and answers the caller; the server's answer still replaces it, so
        // that a friend's play since the cache was written is never hidden for the rest of the day.
        if (usingLocalData)
        {
            onComplete?.Invoke(true);
            onComplete = null;
        }

        if (FacebookManager.Instance.CurrentAccessToken == null)
        {
            onComplete?.Invoke(false);
            return;
        }

        StartAsking();
        FacebookManager.Instance.Ask(FriendsPath, graph => OnFriends(graph, outcome =>
        {
            asking--;
            onComplete?.Invoke(outcome);
        }));
    }

    private void OnFriends(GraphResult graph, Action<bool> onComplete)
    {
        listFriend = [];
        if (ReadFriends(graph) is not { } ids)
        {
            onComplete(false);
            return;
        }

        listFriend.AddRange(ids);
        QueryLevelRankFriendsInParse(listFriend, onComplete);
    }

    /// <summary>The ids of the graph's answer; none when it failed or cannot be read.</summary>
    private static List<string>? ReadFriends(GraphResult graph)
    {
        if (graph.Cancelled || !string.IsNullOrEmpty(graph.Error) || string.IsNullOrWhiteSpace(graph.RawResult))
            return null;

        try
        {
            var friends = JsonConvert.DeserializeObject<FBFriendQuery>(graph.RawResult);
            return [.. (friends?.data ?? []).Select(friend => friend.id).Where(id => !string.IsNullOrEmpty(id))];
        }
        catch (JsonException failure)
        {
            LogV2.Log("Exception query friend facebook:" + failure.Message);
            return null;
        }
    }

    public void QueryLevelRankFriendsInParse(List<string> friendsId, Action<bool>? onComplete) =>
        AskRecords(friendsId, (failed, result) => OnFriendRecords(failed, result, onComplete));

    private static void AskRecords(List<string> friendsId, Action<bool, CloudFriendDataResult?> answered)
    {
        var parameters = new Dictionary<string, object> { ["friends_id"] = friendsId };
        ParseCloudClient.Instance.CallCloudFunctionAsync<CloudFriendDataResult>(nameof(QueryLevelRankFriendsInParse), parameters)
            .ContinueWith(task =>
            {
                bool failed = task.IsFaulted || task.IsCanceled || task.Result.code != 0;
                if (failed)
                    LogV2.LogError("QueryLevelRankFriendsInParse failed");
                var result = failed ? null : task.Result.result;
                gc.MainThread.Do(() => answered(failed, result));
            }, TaskScheduler.Default);
    }

    private void OnFriendRecords(bool failed, CloudFriendDataResult? result, Action<bool>? onComplete)
    {
        if (!failed)
            infoAllSong = new AllSongRanking();

        if (failed || result == null)
        {
            onComplete?.Invoke(false);
            FailParseUpdate();
            return;
        }

        usingLocalData = false;
        infoAllSong.dicFriend = FriendsOf(result);
        StartRoutine(IEUpdateNewRankingData([.. infoAllSong.dicFriend.Values], FinishParseUpdate, onComplete));
    }

    private Dictionary<string, OnePlayerRankingData> FriendsOf(CloudFriendDataResult result) =>
        (result.data ?? []).Where(entry => entry.Value != null && entry.Key != playerMe?.id).ToDictionary();

    /// <summary>
    /// The friends read again: the new ranking is merged beside the one shown and takes its place once whole, as a sync at
    /// sign-in ends. A failure only logs; an answer that a later read has overtaken is dropped.
    /// </summary>
    private void Reread(int ask) =>
        FacebookManager.Instance.Ask(FriendsPath, graph =>
        {
            if (ReadFriends(graph) is not { } ids)
            {
                LogV2.LogWarning("The friends could not be read again: " + graph.Error);
                asking--;
                return;
            }

            AskRecords(ids, (failed, result) =>
            {
                if (failed || result == null || ask != asks)
                {
                    asking--;
                    return;
                }

                var fresh = new AllSongRanking { dicFriend = FriendsOf(result) };
                StartRoutine(MergeInto(fresh, [.. fresh.dicFriend.Values], () =>
                {
                    asking--;
                    if (ask != asks)
                        return;
                    (infoAllSong, listFriend, usingLocalData) = (fresh, ids, false);
                    FinishParseUpdate();
                }, null));
            });
        });

    /// <summary>Merges every player's songs into the song rankings, at most 28 entries a frame, then sorts each song.</summary>
    public IEnumerator IEUpdateNewRankingData(List<OnePlayerRankingData> players, Action? afterMerge, Action<bool>? result) =>
        MergeInto(infoAllSong, players, afterMerge, result);

    private IEnumerator MergeInto(AllSongRanking infoAllSong, List<OnePlayerRankingData> players, Action? afterMerge, Action<bool>? result)
    {
        if (playerMe != null)
        {
            // The own record is read from the profile again: one read at sign-in lacks the songs first played since, and the
            // player's row on them would be lost to every merge after.
            LoadPlayerMe();
            players.Add(playerMe);
        }

        infoAllSong.lastUpdate = Host.Now.Ticks;
        int step = 0;
        foreach (var player in players.Where(player => !string.IsNullOrEmpty(player.id)))
        {
            foreach (var (songId, song) in player.RankDict.ToList())
            {
                var row = new InfoPlayerInSong(player.id, player.name, song.crown, song.star, song.score, player.level,
                    player.oneSignalUserId, player.push_id, player.country);
                if (infoAllSong.DicSong.TryGetValue(songId, out var known) && known != null)
                    known.AddOrUpdatePlayer(row);
                else
                    infoAllSong.DicSong[songId] = new InfoInASong(songId, [row]);

                if (step >= MAX_PROCESS_PER_FRAME)
                {
                    step = 0;
                    yield return null;
                }
                else
                {
                    step++;
                }
            }
        }

        step = 0;
        foreach (var (songId, song) in infoAllSong.DicSong.ToList())
        {
            if (song?.listPlayer is { Count: > 0 })
            {
                // The profile keeps every song played, those played only in rooms too, which have no score: a row without one
                // lists nobody, whether it came from a friend, from the player's own record or from a cache written before.
                song.listPlayer.RemoveAll(row => row == null || !InfoInASong.IsListed(row));
                if (song.listPlayer.Count == 0)
                {
                    infoAllSong.DicSong.Remove(songId);
                }
                else
                {
                    song.listPlayer.Sort(RankingOrders.ScoreDesc);
                    song.UpdateRankMe(playerMe?.id ?? "");
                }
            }

            if (step >= MAX_PROCESS_PER_FRAME)
            {
                step = 0;
                yield return null;
            }
            else
            {
                step++;
            }
        }

        afterMerge?.Invoke();
        result?.Invoke(true);
    }

    private void FinishParseUpdate()
    {
        if (!usingLocalData)
        {
            infoAllSong.lastUpdate = Host.Now.Ticks;
            SaveCache();
        }

        GlobalService.Instance.SetProgressLoginFB(2);
        MessageBus.Annouce(MessageBusType.FinishSyncLevelRanking);
        isSyncFinish = true;
        IsFailSyncData = false;
    }

    private void FailParseUpdate()
    {
        LogV2.LogError("Call FailParseUpdate");
        isSyncFinish = false;
        IsFailSyncData = true;
        MessageBus.Annouce(MessageBusType.FailSyncLevelRanking);
        GlobalService.Instance.SetProgressLoginFB(2);
    }

    private void SaveCache()
    {
        Preferences.SetInt(DATE_USE_LOCAL, StampOf(Host.Now));
        Preferences.Save();
        string json = JsonConvert.SerializeObject(infoAllSong);
        FileUtilities.SaveFile(Encoding.UTF8.GetBytes(FileUtilities.EncodeData(json)), CacheFile);
    }

    private static AllSongRanking LoadCache(out bool found)
    {
        found = false;
        if (FileUtilities.LoadFile(CacheFile) is not { Length: > 0 } bytes)
            return new AllSongRanking();

        try
        {
            string text = FileUtilities.DecodeData(Encoding.UTF8.GetString(bytes));
            if (string.IsNullOrEmpty(text) || JsonConvert.DeserializeObject<AllSongRanking>(text, Reading) is not { } cached)
                return new AllSongRanking();
            found = true;
            return cached;
        }
        catch (Exception failure) when (failure is JsonException or FormatException or ArgumentException)
        {
            LogV2.LogWarning("The friends' ranking cache could not be read: " + failure.Message);
            return new AllSongRanking();
        }
    }

    private void LoadPlayerMe()
    {
        var profile = Player.GetPlayerData();
        playerMe ??= new OnePlayerRankingData();
        (playerMe.id, playerMe.name, playerMe.level, playerMe.oneSignalToken) = (profile.facebook_id, profile.facebook_name, profile.level, profile.OneSignal);
        playerMe.RankDict.Clear();
        (playerMe.totalCrown, playerMe.totalStar) = (profile.GetTotalCrown(), profile.GetTotalStar());
        playerMe.totalRanking = OnePlayerRankingData.RankingOf(playerMe.totalCrown, playerMe.level);
        playerMe.push_id = profile.push_id;
        foreach (var (songId, song) in profile.SongData)
            playerMe.RankDict[songId] = song;
    }

    /// <summary>Puts a finished normal play into the ranking, and tells the friends the player has just passed.</summary>
    public void AddorUpdateMeScore(int songId, int crown, int star, int score)
    {
        if (!isInitial)
        {
            LogV2.LogWarning("Level Ranking System is not initial");
            return;
        }

        if (playerMe == null)
        {
            LogV2.LogWarning("Level Ranking System is not initial playerMe");
            return;
        }

        if (!isSyncFinish)
        {
            LogV2.LogWarning("We should wait for user finish sync all friends list data");
            return;
        }

        var profile = Player.GetPlayerData();
        var row = new InfoPlayerInSong(playerMe.id, playerMe.name, crown, star, score, playerMe.level, playerMe.oneSignalUserId, playerMe.push_id, playerMe.country);
        if (infoAllSong.AddorUpdateMeScore(songId, row))
        {
            (playerMe.totalCrown, playerMe.totalStar) = (profile.GetTotalCrown(), profile.GetTotalStar());
            playerMe.totalRanking = OnePlayerRankingData.RankingOf(playerMe.totalCrown, playerMe.level);
        }

        if (FacebookManager.Instance.CurrentAccessToken == null)
            return;

        var list = infoAllSong.GetDescFriendList();
        int before = list.FindIndex(friend => friend.id == profile.facebook_id);
        if (before < 0)
            return;

        var me = list[before];
        me.level = profile.level;
        list.Sort(RankingOrders.Friends);
        int after = list.IndexOf(me);
        var passed = list.Skip(after + 1).Take(before - after).Select(friend => friend.push_id).OfType<string>().Where(id => id.Length > 0).ToList();
        if (passed.Count > 0)
            MessageBus.Annouce(MessageBusType.OnDefeatedFriends, passed);
    }

    /// <summary>From 0; -1 when the song has no ranking.</summary>
    public int GetRankMeBySong(int songId) => infoAllSong.DicSong.TryGetValue(songId, out var song) && song != null ? song.rankMe : -1;

    /// <summary>The friend that the player has just passed in a song, if any.</summary>
    public InfoPlayerInSong? GetYouBeatPlayerBySong(int songId)
    {
        if (!infoAllSong.DicSong.TryGetValue(songId, out var song) || song == null)
            return null;

        var (now, before) = (song.rankMe, song.rankMeOld);
        bool passed = now < before || (before < 0 && now >= 0);
        return passed && now + 1 < song.listPlayer.Count && now + 1 >= 0 ? song.listPlayer[now + 1] : null;
    }

    /// <summary>The global ranking: the one held unless a new one is asked for. The callback hears exactly once.</summary>
    public void GetGlobalRankingData(bool isUpdateNew, int limit, int skipIndex, Action<GlobalRankingData?>? callback)
    {
        if (globalRankingData != null && !isUpdateNew)
        {
            callback?.Invoke(globalRankingData);
            return;
        }

        var profile = Player.GetPlayerData();
        var parameters = new Dictionary<string, object>
        {
            ["skip_index"] = skipIndex,
            ["limit"] = limit,
            ["user_id"] = profile.facebook_id,
            ["total_ranking"] = OnePlayerRankingData.RankingOf(profile.GetTotalCrown(), profile.level),
        };
        ParseVessa.CallFunctionAsync<JObject>("GetGlobalRanking", parameters).ContinueWith(
            task => gc.MainThread.Do(() => OnGlobalRanking(task, callback)), TaskScheduler.Default);
    }

    private void OnGlobalRanking(Task<CloudResultData<JObject>> task, Action<GlobalRankingData?>? callback)
    {
        bool answered = task is { IsFaulted: false, IsCanceled: false } && task.Result.code == 0;
        if (answered && ReadGlobal(task.Result.result) is { } read)
        {
            if (read.result_code == 1)
            {
                Preferences.SetString(GlobalKey, JsonConvert.SerializeObject(read));
                globalRankingData = read;
                callback?.Invoke(read);
            }
            else
            {
                callback?.Invoke(null);
            }

            return;
        }

        LogV2.LogError("GetGlobalRankingData: Result PARSE failted " + (task is { IsFaulted: false, IsCanceled: false } ? task.Result.error : "faulted"));
        callback?.Invoke(null);
        LogV2.LogWarning("Lay du lieu cache");
        if (Preferences.GetString(GlobalKey) is { Length: > 0 } cached && ReadGlobal(TryParse(cached)) is { } stored)
            LogV2.Log("Cache CMNR:" + (stored.data?.Count ?? 0));
    }

    private static JObject? TryParse(string text)
    {
        try
        {
            return JObject.Parse(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>An answer without a list of rows is no answer; a row that is not an object is left out.</summary>
    public static GlobalRankingData? ReadGlobal(JObject? result)
    {
        if (result?["data"] is not JArray rows)
            return null;

        try
        {
            var read = new GlobalRankingData
            {
                extra = (string?)result["extra"],
                index_me = (int?)result["index_me"] ?? 0,
                result_code = (int?)result["result_code"] ?? 0,
                server_time = (long?)result["server_time"] ?? 0,
                data = [],
            };
            foreach (var row in rows.OfType<JObject>())
            {
                try
                {
                    if (row.ToObject<GlobalRankingPlayer>() is { } player)
                        read.data.Add(player);
                }
                catch (JsonException)
                {
                    // A row that cannot be read is left out; the others stand.
                }
            }

            return read;
        }
        catch (Exception failure) when (failure is JsonException or FormatException or InvalidCastException or OverflowException)
        {
            return null;
        }
    }
}
