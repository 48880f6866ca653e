/*
 * Loads and shows the best scores of the challenges, posts new scores, and gives out the free
 * diamonds. When enabled with rows, it first shows the stored scores, then asks the server for the
 * player's and the world's; the answers come back on a pool thread and are passed to the main
 * thread, where they update labels and storage. RunState keeps the newest list, the opened board's
 * key and the player count, so they outlast a single list. Instance makes a list without rows when
 * none exists, which is enough for posting a score.
 */
using System.Globalization;
using Corvane.Utils;
using Newtonsoft.Json.Linq;
using Parse;
using pallwick.vs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Player.Cloud;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Ranking.Challenges;

/// <summary>
/// The challenge list: one row a challenge with the player's best and the world's, the way into a challenge play and
/// into its daily board, and the diamond button. The result screen posts each challenge play's score through it.
/// </summary>
public sealed class ChallengeListView : Component
{
    /// <summary>
    /// Holds the clock ticks of the last free collection, written as text.
    /// </summary>
    public const string LastFreeDiamondKey = "last_time_free_diamond";
    public const string CheckRewardKey = "CheckReward";
    /// <summary>
    /// Lower limit for the configured reward: a configured 0 gives 5, a configured 20 gives 20.
    /// </summary>
    private const int LeastDiamonds = 5;

    /// <summary>
    /// Filled by the layout that builds the tab. The list made by Instance has no rows, so the
    /// loops over this do nothing there.
    /// </summary>
    public List<ChallengeRow> listItemData = [];

    /// <summary>The diamond button: 0 a video, 1 free diamonds to collect, 2 collected today.</summary>
    public VisualState? collectDiamondVS;

    /// <summary>The most recently made list; with none, one that only posts scores.</summary>
    public static ChallengeListView Instance
    {
        get
        {
            var run = RunState.Of<PerRun>();
            // Latest can still point to a destroyed list, so existence is tested rather than null.
            // The substitute is kept across scene loads, and a list created later takes its place
            // through OnCreate.
            if (!run.Latest.Exists())
                run.Latest = new Node(nameof(ChallengeListView)).KeepAcrossLoads().Add<ChallengeListView>();
            return run.Latest!;
        }
    }

    /// <summary>The challenge whose daily board was opened last.</summary>
    public string keyChallenge { get => RunState.Of<PerRun>().KeyChallenge; set => RunState.Of<PerRun>().KeyChallenge = value; }

    /// <summary>Players of the challenge being played; below 0 while it is unknown.</summary>
    public int currentTotalUser { get => RunState.Of<PerRun>().TotalUser; set => RunState.Of<PerRun>().TotalUser = value; }

    private static PlayerDataService Player => PlayerDataService.Instance;

    protected override void OnCreate() => RunState.Of<PerRun>().Latest = this;

    protected override void OnStart() => CheckReward();

    protected override void OnEnable()
    {
        // Without rows there is nothing to fill, so the server is not asked.
        if (listItemData.Count == 0)
            return;
        Initialize();
        RefreshCollectDiamondBtn();
    }

    public void Initialize()
    {
        // Stored scores come first, so the rows have values while the two requests are under way
        // or if they fail.
        loadInfoScore();
        GetMyScore();
        GetWordBestScore();
    }

    /// <summary>
    /// The result goes to the server as the challenge type of a posted score; a mode that is no
    /// challenge gives "normal".
    /// </summary>
    public static string GetStringGameMode() => GlobalService.Instance.playmode switch
    {
        GAME_PLAY_MODE.CHALLENGE_BEGINNER => ChallengeBestScore.Beginner,
        GAME_PLAY_MODE.CHALLENGE_SKILLED => ChallengeBestScore.Skilled,
        GAME_PLAY_MODE.CHALLENGE_MASTER => ChallengeBestScore.Master,
        _ => "normal",
    };

    public void PostScore(int score)
    {
        var profile = Player.GetPlayerData();
        var parameters = new Dictionary<string, object>
        {
            ["device_id"] = Host.DeviceId,
            ["facebook_id"] = profile.facebook_id,
            ["score"] = score,
            ["fbUsername"] = profile.facebook_name,
            ["challengeType"] = GetStringGameMode(),
        };
        // Nobody waits for the result: a failed post is logged and not sent again. The stored best
        // is not changed here; ShowMyScore does that from the server's answer.
        ParseCloudClient.Instance.CallCloudFunctionAsync<object>("AddScore", parameters).ContinueWith(task =>
        {
            if (task.IsFaulted)
                LogV2.LogError("AddScore err");
        }, TaskScheduler.Default);
    }

    public void PostScoreEnCode(int score)
    {
    }

    public void RefreshAchievementList()
    {
    }

    public void loadInfoScore()
    {
        string own = Preferences.GetString(Corvane.Tunevales.GameConsts.LOCAL_CHALLENGE_MYSCORE);
        // Missing or unreadable scores give an empty text, which the newer row shows as having no
        // best yet.
        var mine = own.Length == 0 ? null : FileUtilities.ParseOrLog<ChallengeBestScore>(own, Corvane.Tunevales.GameConsts.LOCAL_CHALLENGE_MYSCORE);
        foreach (var row in listItemData)
            row.SetYouBestScore(mine == null ? "" : mine.GetScoreByName(row.Key).ToString(CultureInfo.InvariantCulture));

        string world = Preferences.GetString(Corvane.Tunevales.GameConsts.LOCAL_CHALLENGE_WORLDSCORE);
        // Unlike the player's own labels, the world's keep their present text when nothing usable
        // is stored.
        if (world.Length == 0 || FileUtilities.ParseOrLog<ChallengeWorldBestScore>(world, Corvane.Tunevales.GameConsts.LOCAL_CHALLENGE_WORLDSCORE) is not { } best)
            return;
        foreach (var row in listItemData)
            row.SetWordBestScore(best.GetScoreByName(row.Key).ToString(CultureInfo.InvariantCulture));
    }

    public void GetMyScore()
    {
        var parameters = new Dictionary<string, object>
        {
            ["device_id"] = Host.DeviceId,
            ["facebook_id"] = Player.GetPlayerData().facebook_id,
            ["challengeTypes"] = ChallengeBestScore.Keys,
        };
        ParseCloudClient.Instance.CallCloudFunctionAsync<JObject>("GetMyScore", parameters).ContinueWith(task =>
        {
            // The faulted and cancelled tests must stay in front, since reading Result of such a
            // task throws. A code other than 0 or a missing result counts as failure too, and the
            // stored scores stay on screen.
            if (task.IsFaulted || task.IsCanceled || task.Result.code != 0 || task.Result.result is not { } answer)
            {
                LogV2.LogError("GetMyScore error");
                return;
            }

            // The continuation runs on a pool thread, while the labels belong to the main thread.
            gc.MainThread.Do(() => ShowMyScore(answer));
        }, TaskScheduler.Default);
    }

    /// <summary>The server's bests join the stored ones: neither a missing key nor a lower score lowers a best.</summary>
    public void ShowMyScore(JObject answer)
    {
        // Merges into what is stored at this moment, not into what the labels show. With 120
        // stored for beginner, a server score of 90 leaves 120 and one of 150 raises it.
        string stored = Preferences.GetString(Corvane.Tunevales.GameConsts.LOCAL_CHALLENGE_MYSCORE);
        var best = (stored.Length == 0 ? null : FileUtilities.ParseOrLog<ChallengeBestScore>(stored, Corvane.Tunevales.GameConsts.LOCAL_CHALLENGE_MYSCORE)) ?? new ChallengeBestScore();
        foreach (string key in ChallengeBestScore.Keys)
        {
            // WholeOf takes 150 and "150" alike and gives null for a missing key or 1.5, in which
            // case the stored score stays.
            if (WholeOf(answer[key]) is int score)
                best.SetScoreByName(key, Math.Max(best.GetScoreByName(key), score));
        }

        // The list may be gone when the answer arrives; then the labels are skipped, but the
        // scores are still saved for the next one.
        if (!IsDestroyed)
        {
            foreach (var row in listItemData)
                row.SetYouBestScore(best.GetScoreByName(row.Key).ToString(CultureInfo.InvariantCulture));
        }

        Preferences.SetString(Corvane.Tunevales.GameConsts.LOCAL_CHALLENGE_MYSCORE, FileUtilities.JsonSerialize(best));
        Preferences.Save();
    }

    public void GetWordBestScore()
    {
        var parameters = new Dictionary<string, object> { ["challengeTypes"] = ChallengeBestScore.Keys };
        ParseCloudClient.Instance.CallCloudFunctionAsync<JObject>("GetWordBestScore", parameters).ContinueWith(task =>
        {
            if (task.IsFaulted || task.IsCanceled || task.Result.code != 0 || task.Result.result is not { } answer)
            {
                LogV2.LogError("GetWordBestScore");
                return;
            }

            gc.MainThread.Do(() => ShowWorldBest(answer));
        }, TaskScheduler.Default);
    }

    public void ShowWorldBest(JObject answer)
    {
        // Starts from zero instead of the stored scores, so the server's answer replaces them and
        // a world's best can also fall.
        var best = new ChallengeWorldBestScore();
        foreach (string key in ChallengeBestScore.Keys)
        {
            // Each key holds a list of entries, of which the first one's score is taken:
            // {"beginner": [{"score": 500}]} gives 500. An empty list or another shape leaves 0,
            // shown as no best.
            if (answer[key] is JArray { Count: > 0 } list && list[0] is JObject first && WholeOf(first["score"]) is int score)
                best.SetScoreByName(key, score);
        }

        if (!IsDestroyed)
        {
            foreach (var row in listItemData)
                row.SetWordBestScore(best.GetScoreByName(row.Key).ToString(CultureInfo.InvariantCulture));
        }

        Preferences.SetString(Corvane.Tunevales.GameConsts.LOCAL_CHALLENGE_WORLDSCORE, FileUtilities.JsonSerialize(best));
        Preferences.Save();
    }

    /// <summary>A whole number, sent as a number or as its text; anything else is none.</summary>
    public static int? WholeOf(JToken? token) => token?.Type switch
    {
        JTokenType.Integer when (long)token is >= int.MinValue and <= int.MaxValue and var value => (int)value,
        JTokenType.String when int.TryParse((string?)token, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) => value,
        _ => null,
    };

    public void ShowVessaAds()
    {
        // With videos on, a tap asks for a rewarded video and the free collection below is not
        // reached.
        if (AdHelper.AreVideosOn)
        {
            AnalyticsHelper.LogClickItem("Reward ads in CHALLENGE");
            AdHelper.Instance.ShowRewardedVideoAds(TypeReward.Ruby, nameof(ChallengeListView), Corvane.Tunevales.GameConsts.PlacementId.DIAMOND_CHALLENGE);
            return;
        }

        if (CanCollectFreeDiamonds())
        {
            Player.AddRuby(Math.Max(ConfigManager.Instance.configsFrb.videoAdsRewardRuby, LeastDiamonds));
            // Stored right after the diamonds are added, so that the refresh below already shows
            // them as collected.
            Preferences.SetString(LastFreeDiamondKey, Host.Now.Ticks.ToString(CultureInfo.InvariantCulture));
            Preferences.Save();
        }

        // Runs after a refused tap as well, so a button left in an outdated state corrects itself.
        RefreshCollectDiamondBtn();
    }

    public void RefreshCollectDiamondBtn() => collectDiamondVS?.SetState(AdHelper.AreVideosOn ? 0 : CanCollectFreeDiamonds() ? 1 : 2);

    /// <summary>
    /// Counts a full 24 hours from the last collection, not a new calendar day: after collecting at
    /// 20:00 the next is possible at 20:00 the day after. With no stored time the ticks are 0, long
    /// past; text that is no number also allows collecting.
    /// </summary>
    private static bool CanCollectFreeDiamonds() =>
        !long.TryParse(Preferences.GetString(LastFreeDiamondKey, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out long ticks)
        || Host.Now.Ticks - ticks >= TimeSpan.TicksPerDay;

    public static void CheckReward()
    {
        var today = Host.UtcNow;
        // The day is taken in UTC, so it changes at the same moment in every time zone. A second
        // call on the same day finds the same text and writes nothing.
        string text = $"{today.Year}/{today.Month}/{today.Day}";
        if (Preferences.GetString(CheckRewardKey) == text)
            return;
        Preferences.SetString(CheckRewardKey, text);
        Preferences.Save();
    }

    /// <summary>
    /// Shared by all lists of a run, so that values set through one list are still there when
    /// another becomes the newest.
    /// </summary>
    private sealed class PerRun
    {
        public ChallengeListView? Latest;
        public string KeyChallenge = "";
        public int TotalUser = -1;
    }
}
