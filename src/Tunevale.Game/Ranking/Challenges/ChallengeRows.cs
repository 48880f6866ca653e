/*
 * Runs a challenge's row and the tab around it. A tap on play passes the permission check, song
 * choice and lives check in ChallengeRow, then asks for the player count and opens the game scene;
 * the two row types differ in how they word scores, take that count and open the board. Scores are
 * pushed in by ChallengeListView, and the count and the board's key are handed back to it.
 * ChallengeListSceneController handles the tab's way back and online entry, using the current home
 * if there is one and the older homes otherwise.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using Newtonsoft.Json.Linq;
using Parse;
using ProjectConstants;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Lives;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Services.Permissions;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Ranking.Challenges;

/// <summary>A challenge's row: its best scores, its play button and the way to its daily board. The node's name is its key.</summary>
public abstract class ChallengeRow : Component
{
    /// <summary>
    /// Goes along with the song as the play mode, and its number picks the song when the tag is not
    /// found.
    /// </summary>
    public GAME_PLAY_MODE itemMode = GAME_PLAY_MODE.CHALLENGE_BEGINNER;

    /// <summary>The tag of the challenge's song in the song table.</summary>
    public string typeSong = "CHALLENGE";
    public Text lblWorldBest = null!;
    public Text lblYourBest = null!;
    public Scenes popupScene = Scenes.DailyLeaderBoard;

    private Action? pending;

    /// <summary>
    /// Used for score lookup, the player-count request and the daily board. ChallengeBestScore
    /// reads an unknown name as master, so a renamed node would show the wrong scores.
    /// </summary>
    public string Key => Node.Name;

    public abstract void SetYouBestScore(string text);

    public abstract void SetWordBestScore(string text);

    public void OnChallengeButtonClicked()
    {
        if (RuntimePermissions.IsPermitted())
        {
            PlaySong();
            return;
        }

        // Without permission the play is not started here but handed to the permission popup as an
        // action.
        pending = () => PlaySong();
        SceneManager.Instance.OpenPopup(Scenes.ComfimPermission, pending);
    }

    /// <summary>The table's first song of the row's tag; a table without one plays its first song, harder ones for harder challenges.</summary>
    public ConfigSongDataItem? ChallengeSong()
    {
        var songs = ConfigManager.Instance.configSongData?.records ?? [];
        // The fallback index is the mode's number less one, kept within the table: number 3 in a
        // table of two songs gives min(1, 2) = 1, the last song. A missing or empty table gives
        // null.
        return songs.Find(song => song.typeSong == typeSong)
            ?? (songs.Count == 0 ? null : songs[Math.Min(songs.Count - 1, Math.Max(0, (int)itemMode - 1))]);
    }

    public void PlaySong()
    {
        if (ChallengeSong() is not { } song)
            return;

        LogV2.Log(song.id + "  " + song.songName);
        // Checked before anything is sent or logged, so a play refused for lack of lives leaves no
        // trace in the counts.
        if (!LivesManager.Instance.CanPlaySong())
        {
            LivesManager.Instance.SuggestRechargeLives();
            return;
        }

        // Not waited for; the count may arrive after the game scene has opened.
        GetTotalUser(Key);
        AnalyticsHelper.LogEventChallenge(itemMode);
        // The song and mode are set before the scene opens, so that they are in place when it
        // starts.
        GlobalService.Instance.SetSongToPlay(song, song.ActionPhase, itemMode, "");
        SceneManager.Instance.OpenScene(Scenes.GamePlay);
        AnalyticsHelper.LogNormalAnalytic("Challenge_play");
    }

    public void GetTotalUser(string key) =>
        ParseCloudClient.Instance.CallCloudFunctionAsync<JToken>("GetTotalUser", new Dictionary<string, object> { ["challengeType"] = key })
            .ContinueWith(task =>
            {
                // Reading Result of a faulted task would throw, so this case leaves first and the
                // known count stays as it was.
                if (task.IsFaulted)
                {
                    LogV2.LogError("GetTotalUser er ");
                    return;
                }

                // Runs on a pool thread, because the continuation is scheduled on the default
                // scheduler.
                TakeTotal(task.Result);
            }, TaskScheduler.Default);

    protected abstract void TakeTotal(Player.Cloud.CloudResultData<JToken> answer);

    public void OpenDailyLeaderBoard()
    {
        // Set before the popup opens, so that the board's challenge is known by then.
        ChallengeListView.Instance.keyChallenge = Key;
        OpenSpecifiedPopup();
    }

    public abstract void OpenSpecifiedPopup();

    /// <summary>Logs every entry of a board, for the developer.</summary>
    public void showLeaderBoard(Dictionary<string, List<Dictionary<string, object>>> map)
    {
        // Flattens the boards into one run of entries; a field an entry lacks is logged as empty
        // instead of throwing.
        foreach (var entry in map.Values.SelectMany(list => list))
            LogV2.Log("device_id " + entry.GetValueOrDefault("device_id") + "- score: " + entry.GetValueOrDefault("score"));
    }

    public void RefreshItemView()
    {
    }

    /// <summary>The labels before any best is known.</summary>
    public void ShowUnknown()
    {
        // Both row types turn "0" into their text for no best, so no bare zero is shown.
        SetWordBestScore("0");
        SetYouBestScore("0");
    }

    /// <summary>The template of a label with its value; a template without its mark gets the value after it.</summary>
    protected static string Filled(string key, string value)
    {
        // With 120, "Best: [score]" and "Best: " both become "Best: 120", so a translation that
        // lost its mark still shows the value.
        string template = Localization.Get(key);
        return template.Contains("[score]", StringComparison.Ordinal) ? template.Replace("[score]", value) : template + value;
    }
}

/// <summary>The newer row; the list counts the players of a challenge without asking how many.</summary>
public sealed class ChallengeItemView_UI : ChallengeRow
{
    public const int AssumedPlayers = 100000;

    /// <summary>
    /// Accepts the empty text as well as "0", since loadInfoScore passes an empty one when no own
    /// scores are stored.
    /// </summary>
    public override void SetYouBestScore(string text) =>
        lblYourBest.Value = Filled(Texts.ChallengeOwnBest, text is "" or "0" ? Localization.Get(Texts.ChallengeNoOwnBest) : text);

    public override void SetWordBestScore(string text) =>
        lblWorldBest.Value = Filled(Texts.ChallengeWorldBest, text is "" or "0" ? Localization.Get(Texts.ChallengeNoWorldBest) : text);

    /// <summary>
    /// The answer's content is not read: any request that did not fault sets the assumed count.
    /// </summary>
    protected override void TakeTotal(Player.Cloud.CloudResultData<JToken> answer) => ChallengeListView.Instance.currentTotalUser = AssumedPlayers;

    public override void OpenSpecifiedPopup() => SceneManager.Instance.OpenPopup(popupScene);
}

/// <summary>The older row, which shows the bare values and reads the players' count from the answer.</summary>
public sealed class ChallengeItemView : ChallengeRow
{
    /// <summary>
    /// Replaces just "0"; an empty text is shown as it is.
    /// </summary>
    public override void SetYouBestScore(string text) => lblYourBest.Value = text == "0" ? Localization.Get(Texts.ChallengeNoOwnBest) : text;

    public override void SetWordBestScore(string text) => lblWorldBest.Value = text == "0" ? Localization.Get(Texts.ChallengeNoWorldBest) : text;

    protected override void TakeTotal(Player.Cloud.CloudResultData<JToken> answer)
    {
        // An answer that is no whole number leaves the earlier count in place.
        if (ChallengeListView.WholeOf(answer.result) is int total)
            ChallengeListView.Instance.currentTotalUser = total;
    }

    public override void OpenSpecifiedPopup()
    {
        LogV2.Log("OpenSpecifiedPopup " + popupScene);
        // The daily board opens as a scene of its own from this row, where the newer row opens it
        // as a popup.
        if (popupScene == Scenes.DailyLeaderBoard)
            SceneManager.Instance.OpenScene(popupScene);
        else
            SceneManager.Instance.OpenPopup(popupScene);
    }
}

/// <summary>The challenge tab inside home's merged menu.</summary>
public sealed class ChallengeListSceneController : Component
{
    public pallwick.vs.VisualState? stateMoveOnlineMode;
    public Node? ojbOnline;
    public Screens.Home.Slides.AnimHorizontal? anmSwich;

    protected override void OnStart()
    {
        // State 1 is for players in the test group, 0 for the rest; a tab without this visual
        // state skips the step.
        stateMoveOnlineMode?.SetState(Config.AbTests.AbtestController.Instance.IsIn(Config.AbTests.ABName.AB_MOVE_ONLINE_INTO_MM) ? 1 : 0);
        CheckOnlineOn();
    }

    public void CheckOnlineOn() => ojbOnline?.SetActive(ConfigManager.Instance.configsFrb.onlineChallenge);

    public void BackToMergeScene()
    {
        // OrNull turns a missing home into null, so the older homes take the call.
        if (Screens.Home.MergeSceneUGUI.Instance.OrNull() is { } home)
            home.ChallengeBack();
        else
            Screens.Home.Older.OlderHomes.ChallengeBack();
    }

    public void OnlineTap()
    {
        if (Screens.Home.MergeSceneUGUI.Instance.OrNull() is { } home)
        {
            home.OpenOnlineMenu();
            AnalyticsHelper.LogNormalAnalytic("MP_Click", "from", "Challenge");
        }
        else if (Screens.Home.Older.OlderHomes.OpenOnlineMenu())
            AnalyticsHelper.LogNormalAnalytic("MP_Click", "from", "Challenge");

        // Logged for each tap, whether or not a menu opened.
        AnalyticsHelper.LogNormalAnalytic("MP Player Battle", "From", "Battle_From_Challenge");
    }

    public void RefreshListView()
    {
    }
}
