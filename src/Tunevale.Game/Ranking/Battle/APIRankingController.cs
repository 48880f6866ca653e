using BattleMode;
using Corvane.Utils;
using Corvane.Tunevales;
using Tunevale.Game.Analytics.Topics;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Ranking.Battle;

/// <summary>
/// The seasons of the battle ranking: asks the ranking server, keeps the season's answers for the run, updates the player's
/// saved ranking state and pays season rewards. Screens hear of each answer on the message bus.
/// </summary>
public sealed partial class APIRankingController : MonoSingleton<APIRankingController>
{
    public const string AVATAR_NOTIFICATION_PLAYER_PREFS = "AVATAR_NOTIFICATION_PLAYER_PREFS";

    // The bodies' members, as the server reads them.
    private const string RANK_ME = "\"facebook_id\" : {0}";
    private const string USER_SEASON = "\"facebook_id\" : {0}, \"season\" : {1}";
    private const string SET_CLAIMED = "\"facebook_id\" : {0}, \"season\" : {1}";
    private const string POST_SCORE = "\"facebook_id\" : {0}, \"facebook_name\" : {1}, \"battle_points\" : {2}, \"index\" : {3}, "
        + "\"level\" : {4}, \"country\" : {5}, \"avatarType\" : {6}, \"avatarFrameType\" : {7}, \"match_id\" : {8}";
    private const string UPDATE_PROFILE = "\"facebook_id\" : {0},\"facebook_name\" : {1}, \"level\" : {2}, \"country\" : {3}, "
        + "\"avatarType\" : {4}, \"avatarFrameType\" : {5}";
    private const string bracket1 = "{";
    private const string bracket2 = "}";

    /// <summary>The server's address, ending with "/".</summary>
    public string uri = "";

    public APIRankingClient api = null!;

    /// <summary>The last top list; null until one has arrived.</summary>
    public List<UserRankingModel>? listTopUser;

    /// <summary>The season's reward tiers; null until a season answer has arrived.</summary>
    public List<SeasonReward>? seasonRewards;

    /// <summary>Days, as the server sent them.</summary>
    public int SeasonDuration;

    public int serverSeason;

    /// <summary>Built from the tiers once a run.</summary>
    public List<PromotionText> promotions = [];

    private string cacheFrame = "";
    private string cacheSubFrame = "";

    public LocalRankBMData RankingData => Profile.BattleModeRanking;

    public int Rank => RankingData.curRank;

    public int Point => RankingData.curPoints;

    public int UserSeason => RankingData.curSeason;

    public string Avatar => RankingData.curAvatarType;

    public string Frame
    {
        get
        {
            RefreshFrameCache();
            return cacheFrame;
        }
    }

    public string SubFrame
    {
        get
        {
            RefreshFrameCache();
            return cacheSubFrame;
        }
    }

    private static PlayerDataModel Profile => PlayerDataService.Instance.GetPlayerData();

    public void Initialize(string url, string key)
    {
        uri = url.Length == 0 || url.EndsWith('/') ? url : url + "/";
        api = Node.GetOrAdd<APIRankingClient>();
        api.accessKey = key;
        if (!PlayerDataService.Instance.IsInit())
            PlayerDataService.Instance.Init();
        Node.GetOrAdd<OnlineAnalyticHelper>();
        SendPendingClaims();
    }

    public void FetchSeasonRanking(Action<ResultDataSession>? cb = null) =>
        Send<ResultDataSession>("api/fetchSeason", null, answer => OnSeason(answer), cb);

    public void GetTop100(Action<ResultDataTop100>? cb = null) =>
        Send<ResultDataTop100>("api/top", null, OnTop100, cb);

    public void GetRankMe(Action<ResultDataIndexMe>? cb = null)
    {
        string body = FormBody(RANK_ME, Text(Profile.facebook_id));
        Send<ResultDataIndexMe>("api/rankMe", body, answer => OnRankMe(answer, body), cb);
    }

    /// <summary>Asks for a finished season's reward. Season 0 asks nothing: the screens go on at once.</summary>
    public void GetUserSeason(int season, Action<ResultDataUserSeason>? cb = null)
    {
        if (season == 0)
        {
            MessageBus.Annouce(MessageBusType.GetUserSeason);
            return;
        }

        string body = FormBody(USER_SEASON, Text(Profile.facebook_id), season);
        Send<ResultDataUserSeason>("api/getUserSeason", body, answer => OnUserSeason(answer, season, body), cb);
    }

    public void ReportClaimedToServer(int season, Action<ResultData>? cb = null)
    {
        string body = FormBody(SET_CLAIMED, Text(Profile.facebook_id), season);
        Send<ResultData>("api/setClaimed", body, answer => OnClaimed(answer, season, body), cb);
    }

    /// <summary>
    /// Reports a finished online match: <paramref name="index"/> is the player's place in it, from 0, and <paramref name="matchId"/>
    /// the room's id, by which the server counts a match once however often it hears of it. <paramref name="matchSession"/> is the
    /// cloud session that the match was played under: when the player has since become another user, it proves the match his.
    /// </summary>
    public void PostScore(int point, int index, Action<ResultDataScore>? cb, string matchId, string matchSession = "")
    {
        string body = FormBody(POST_SCORE, Text(Profile.facebook_id), Text(Profile.facebook_name), point, index, Profile.level,
            Text(GeoLocationManager.Instance.GetCountryCode()), Text(Avatar), Text(Frame), Text(matchId));
        Send<ResultDataScore>("api/postScore", body, answer => ExpectOk(answer, body, ResultCode.NeedUpdateProfile), cb, matchSession);
    }

    public void UpdateProfileFull(int level, string country, string curAvatar, string curFrame, Action<ResultData>? cb = null)
    {
        string body = FormBody(UPDATE_PROFILE, Text(Profile.facebook_id), Text(Profile.facebook_name), level, Text(country), Text(curAvatar),
            Text(curFrame));
        Send<ResultData>("api/postProfile", body, answer => ExpectOk(answer, body, ResultCode.Ok), cb);
    }

    /// <summary>Every battle-avatar id the server knows; nothing in the game asks for it.</summary>
    public void GetAllAvatarID(Action<List<string>>? cb = null) =>
        api.SendRequest<ResultAllAvatarId>(uri + "api/getAllAvatar", null, answer => cb?.Invoke(answer.data ?? []));

    /// <summary>The body as the server reads it: the members between braces.</summary>
    public static string FormBody(string members, params object[] values) =>
        bracket1 + string.Format(System.Globalization.CultureInfo.InvariantCulture, members, values) + bracket2;

    private static string Text(string? value) => Newtonsoft.Json.JsonConvert.ToString(value ?? "");

    private void Send<T>(string path, string? body, Action<T> handle, Action<T>? cb, string matchSession = "") where T : ResultData, new()
    {
        string address = uri + path;
        api.SendRequest<T>(address, body, answer =>
        {
            handle(answer);
            cb?.Invoke(answer);
        }, matchSession);
    }

    private void ExpectOk(ResultData answer, string body, ResultCode alsoFine)
    {
        if (answer.Code != ResultCode.Ok && answer.Code != alsoFine)
            HandleErrorCode(answer.result_code, body);
    }
}
