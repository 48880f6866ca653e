using Newtonsoft.Json.Linq;
using Tunevale.Desktop.Tests.Journey;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Meta.EventBoxes;
using Tunevale.Game.Play.Session.Result.Promotions;
using Tunevale.Game.Player.Profile;

namespace Tunevale.Desktop.Tests.Rig;

/// <summary>
/// Up to <see cref="Seats"/> copies of the game as it ships, in real windows side by side on one virtual screen, each on a data folder
/// of its own, against one back end (the repository's ./serve) and the rig's social network on loopback, which the back end also asks
/// to confirm log-ins. Each copy's settings.json points it at both, as a player would; its pages open in the rig's
/// <see cref="Browser"/>, which follows them as a player's browser does, or is closed by the player.
/// <list type="bullet">
/// <item>Start: <see cref="Start"/> (a new player, on the onboarding), <see cref="StartAtHome"/> (a player who has been onboarded,
/// with his profile changed first if asked), each in a seat from the left, on a new data folder or a given one
/// (<see cref="NewDataFolder"/>); <see cref="WindowedGame.Close"/> ends a copy as the window's close button does.</item>
/// <item>Drive: <see cref="WindowedGame.Click"/>, <see cref="WindowedGame.ClickFor"/>, <see cref="WindowedGame.ClickUntil"/> and
/// <see cref="WindowedGame.ClickUntilTaken"/> at points of the game's 640 x 1136 screen (those of the gallery's pictures): each click
/// is awaited until the game's log says what took it, and sent again only while nothing that answers did;
/// <see cref="WindowedGame.TapLane"/>, <see cref="WindowedGame.Lane"/> and <see cref="WindowedGame.Press"/> for keys,
/// <see cref="SignIn"/> for the log-in from home, <see cref="ClaimQuests"/> for the day's quests from their popup.</item>
/// <item>Look: <see cref="WindowedGame.AwaitScreen"/> waits for a screen or popup by its name, <see cref="WindowedGame.AwaitInPlace"/>
/// for it to have come in and take taps, <see cref="WindowedGame.Pixel"/>,
/// <see cref="WindowedGame.AwaitLastInPlace"/> for the screen that opened last, <see cref="WindowedGame.Find"/> (a button by its colour)
/// and <see cref="WindowedGame.SaveScreenshot"/> read the window,
/// <see cref="SavedProfile"/> the profile that a copy stored (<see cref="ChangeProfile"/> alters it while no copy runs), and
/// <see cref="BackEnd"/> what the server stored. <see cref="PushSchedule"/> registers a notification in a closed copy's folder.</item>
/// <item>Misbehave: <see cref="TestSocialNetwork.Mode"/> of <see cref="Network"/>, <see cref="RigBrowser.IsClosed"/> of
/// <see cref="Browser"/>, and <see cref="Tunevale.Harness.BackEnd.Freeze"/> or <see cref="Tunevale.Harness.BackEnd.Kill"/>.</item>
/// </list>
/// </summary>
/// <example>
/// <code>
/// using var rig = new GameRig();
/// using var first = rig.StartAtHome(0, changeProfile: profile => profile["coin"] = 400);
/// rig.SignIn(first);
/// using var second = rig.Start(1);
/// second.AwaitScreen("OnBoarding");
/// </code>
/// </example>
internal sealed class GameRig : IDisposable
{
    /// <summary>How many windows fit side by side on the rig's screen.</summary>
    public const int Seats = 3;

    /// <summary>Pixels between two windows.</summary>
    private const int Gap = 8;

    /// <summary>Home's level bar, which opens the profile, and the profile's log-in row, under its settings row.</summary>
    private static readonly Vector2 LevelBar = new(150f, 50f), LogInRow = new(320f, 853f);

    /// <summary>The play button of home's first song, under the row of the player's imported songs, and its ranking button.</summary>
    public static readonly Vector2 FirstSongPlay = new(531f, 332f), FirstSongRanking = new(274f, 366f);

    /// <summary>The level-up popup's button.</summary>
    public static readonly Vector2 LevelUpCollect = new(320f, 920f);

    /// <summary>The quest popup's row buttons, along their left ends where no word lies.</summary>
    public const float QuestRowButtons = 405f;

    /// <summary>How the game's log tells that a level-up opens, and that it has gone.</summary>
    public const string LevelUpOpens = "Opening screen LevelUpPopUp", LevelUpGone = "Screen LevelUpPopUp is gone";

    /// <summary>The status of a quest whose reward has been claimed, as the stored quests hold it.</summary>
    private const int ClaimedQuest = 2;

    private readonly List<WindowedGame> started = [];
    private readonly TestSocialNetwork? network;
    private readonly VirtualScreen[] ownScreens;

    /// <summary>
    /// A rig whose windows share one screen, or, with <paramref name="screenEach"/>, each have a screen of their own: two players
    /// who play at once each keep the keyboard's focus on their own window.
    /// </summary>
    /// <remarks>
    /// With <paramref name="serversNetwork"/>, the copies sign in with the social network that ./serve runs itself, as its printed
    /// settings say, and the rig's browser only notes the pages that they open: a test hands them to a real browser
    /// (<see cref="NetworkBrowser"/>).
    /// </remarks>
    public GameRig(bool screenEach = false, bool serversNetwork = false)
    {
        network = serversNetwork ? null : new TestSocialNetwork();
        Browser = new RigBrowser(follows: !serversNetwork);
        BackEnd = BackEnd.Start(network?.Url ?? "");
        ownScreens = screenEach
            ? [.. Enumerable.Range(0, Seats).Select(_ => new VirtualScreen(WindowedGame.WindowWidth + Gap, WindowedGame.WindowHeight + Gap))]
            : [];
        Screen = new VirtualScreen(Seats * (WindowedGame.WindowWidth + Gap), WindowedGame.WindowHeight + Gap);
    }

    public VirtualScreen Screen { get; }

    /// <summary>The back end that every copy uses. Tests may freeze, kill or restart it, and read what it stored.</summary>
    public BackEnd BackEnd { get; }

    /// <summary>The social network that every copy signs in with; a test sets its account and how it misbehaves.</summary>
    public TestSocialNetwork Network => network ?? throw new InvalidOperationException("This rig signs in with the server's own network.");

    public RigBrowser Browser { get; }

    /// <summary>
    /// A new data folder whose settings.json points the game at the rig's back end and social network. <paramref name="change"/> may
    /// alter those settings, by their names in settings.json, before they are written.
    /// </summary>
    public string NewDataFolder(Action<JObject>? change = null)
    {
        string folder = TempFolder.Create();
        var settings = JObject.FromObject(BackEnd.PrintedSettings);
        // The content service, as the developers set it up beside the session that StoreContentSession leaves.
        settings[nameof(Settings.ContentServiceUrl)] = BackEnd.ContentServiceUrl;
        if (network != null)
        {
            var social = new Settings();
            TestSocialNetwork.Configure(social, network.Url);
            settings[nameof(Settings.SocialAuthorizeUrl)] = social.SocialAuthorizeUrl;
            settings[nameof(Settings.SocialTokenUrl)] = social.SocialTokenUrl;
            settings[nameof(Settings.SocialClientId)] = social.SocialClientId;
            settings[nameof(Settings.SocialGraphUrl)] = social.SocialGraphUrl;
        }

        change?.Invoke(settings);
        File.WriteAllText(Path.Combine(folder, "settings.json"), settings.ToString());
        return folder;
    }

    /// <summary>
    /// Starts a copy of the game in seat 0 to <see cref="Seats"/> - 1 (from the left) on the data folder, a new one from
    /// <see cref="NewDataFolder"/> unless given, and returns once its window shows. Dispose of the copy, or close it, to free the seat.
    /// </summary>
    public WindowedGame Start(int seat, string? dataFolder = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seat);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(seat, Seats);
        string folder = dataFolder ?? NewDataFolder();
        var (screen, left) = ownScreens.Length > 0 ? (ownScreens[seat], 0) : (Screen, seat * (WindowedGame.WindowWidth + Gap));
        var game = WindowedGame.Start(screen, folder, Path.Combine(TempFolder.Create(), "played.raw"), left, Browser.Environment);
        started.Add(game);
        return game;
    }

    /// <summary>
    /// Starts a copy on a data folder whose player has been onboarded, and returns once home shows. A new folder's first start shows
    /// the onboarding, which this start closes; <paramref name="changeProfile"/> may then alter the profile that it stored, by its
    /// names in the profile's JSON, before the copy starts again.
    /// </summary>
    /// <remarks><paramref name="tests"/> names A/B tests (their <see cref="Tunevale.Game.Config.AbTests.ABName"/>) that the copy is put in
    /// for everyone, as the developers' editor of the remote values leaves them for the starts that follow.</remarks>
    public WindowedGame StartAtHome(
        int seat, string? dataFolder = null, Action<JObject>? changeProfile = null, IReadOnlyList<Tunevale.Game.Config.AbTests.ABName>? tests = null)
    {
        string folder = dataFolder ?? NewDataFolder();
        if (!File.Exists(ProfilePath(folder)))
        {
            using var first = Start(seat, folder);
            first.AwaitScreen("OnBoarding");
            int code = first.Close();
            Assert.True(code == 0, $"The first start ended with {code}.\n{first.Log}");
        }

        if (changeProfile != null)
            ChangeProfile(folder, changeProfile);

        StoreContentSession(folder);
        if (tests != null)
            JoinTests(folder, tests);
        var game = Start(seat, folder);
        game.AwaitScreen("MergeSceneUI_3");
        return game;
    }

    /// <summary>
    /// Changes the profile stored in a data folder that no copy has open. The JSON holds each value under its field's name and under its
    /// accessor's ("coin" and "Coin"), and the game reads the latter last: a value changed under either name is written under both.
    /// </summary>
    public static void ChangeProfile(string dataFolder, Action<JObject> change)
    {
        var profile = SavedProfile(dataFolder);
        var before = (JObject)profile.DeepClone();
        change(profile);
        static string Plain(string name) => name.Replace("_", "", StringComparison.Ordinal).ToLowerInvariant();
        foreach (var changed in profile.Properties().Where(property => !JToken.DeepEquals(property.Value, before[property.Name])).ToList())
        {
            foreach (var twin in profile.Properties().Where(property => property.Name != changed.Name && Plain(property.Name) == Plain(changed.Name)))
                twin.Value = changed.Value.DeepClone();
        }

        File.WriteAllText(ProfilePath(dataFolder), FileUtilities.EncodeData(profile.ToString(Newtonsoft.Json.Formatting.None)));
    }

    /// <summary>
    /// Leaves in a data folder that no copy has open what the developers' switch of the content service leaves there, pointed at the
    /// rig's back end with the game key that ./serve made: the key and the session that the service gave for it, kept among the
    /// game's secrets, and the address of the service's media. The game sets up no key itself; with these, it downloads the songs
    /// that a room plays.
    /// </summary>
    public void StoreContentSession(string dataFolder)
    {
#pragma warning disable RS0030 // What the developers' switch asks, from outside the game under test.
        using var http = new HttpClient();
        var asked = new JObject { ["access_key"] = BackEnd.ContentGameKey, ["device_id"] = "" };
        using var answer = http.PostAsync(
            $"{BackEnd.Url}/content/v2/init", new StringContent(asked.ToString(), System.Text.Encoding.UTF8, "application/json")).Result;
        Assert.True(answer.IsSuccessStatusCode, $"The content service refused the game key: {answer.StatusCode}");
        var session = JObject.Parse(answer.Content.ReadAsStringAsync().Result);
#pragma warning restore RS0030

        Merge(Path.Combine(dataFolder, "protected.json"), values =>
        {
            values[Corvane.Trove.GameService.CACHE_ACCESS_KEY] = BackEnd.ContentGameKey;
            values[Corvane.Trove.GameService.CACHE_TOKEN] = (string)session["token"]!;
            values[Corvane.Trove.GameService.CACHE_REFRESH_TOKEN] = (string)session["refresh_token"]!;
        });

        // A preference's first character tells its type: "s" a text.
        Merge(Path.Combine(dataFolder, "preferences.json"), values => values[Corvane.Trove.GameService.BASE_URL] = "s" + (string)session["media"]!);
    }

    /// <summary>
    /// Puts the player of a data folder that no copy has open in A/B tests, for everyone, in the remote values that the game keeps, and
    /// keeps those values from being fetched anew, as the developers' tool of A/B tests does.
    /// </summary>
    public static void JoinTests(string dataFolder, IReadOnlyList<Tunevale.Game.Config.AbTests.ABName> tests) =>
        ChangeRemoteValues(dataFolder, remote =>
        {
            var entry = ((JArray)remote["listAllAbtest_2019Jan2"]!).OfType<JObject>().Last();
            foreach (var test in tests)
                ((JArray)entry["data"]!).Add(new JObject { ["abName"] = test.ToString(), ["state"] = "FOCUS", ["applyFor"] = "all" });
        });

    /// <summary>
    /// Changes the remote values that the game keeps in a data folder that no copy has open, by their names in the remote JSON, and keeps
    /// them from being fetched anew, as the developers' editor of the remote values does.
    /// </summary>
    public static void ChangeRemoteValues(string dataFolder, Action<JObject> change) =>
        Merge(Path.Combine(dataFolder, "preferences.json"), values =>
        {
            const string Key = Tunevale.Game.Config.Remote.FireBaseConfigManager.CONFIG_FIREBASE_LOCAL;
            var remote = JObject.Parse(((string)values[Key]!)[1..]);
            change(remote);
            values[Key] = "s" + remote.ToString(Newtonsoft.Json.Formatting.None);
            values[Tunevale.Game.Config.Remote.FireBaseConfigManager.ManualModeKey] = "i1";
        });

    private static void Merge(string file, Action<JObject> change)
    {
        var values = File.Exists(file) ? JObject.Parse(File.ReadAllText(file)) : [];
        change(values);
        File.WriteAllText(file, values.ToString(Newtonsoft.Json.Formatting.None));
    }

    /// <summary>The profile that the game last stored in the data folder, as JSON.</summary>
    public static JObject SavedProfile(string dataFolder)
    {
        // Read as it was written: dates and numbers stay the texts they are, for a change to write them back unaltered.
        using var reader = new Newtonsoft.Json.JsonTextReader(new StringReader(FileUtilities.DecodeData(File.ReadAllText(ProfilePath(dataFolder)))))
        {
            DateParseHandling = Newtonsoft.Json.DateParseHandling.None,
            FloatParseHandling = Newtonsoft.Json.FloatParseHandling.Decimal,
        };
        return JObject.Load(reader);
    }

    /// <summary>The day's quests that the game last stored in the data folder, as JSON.</summary>
    public static JObject SavedQuests(string dataFolder) =>
        JObject.Parse(FileUtilities.DecodeData(File.ReadAllText(Path.Combine(dataFolder, "QuestService"))));

    /// <summary>
    /// Claims the day's quests from the top of their popup, which shows in place, until the quests that the game stored hold so many
    /// claimed, and returns how many level-ups the game has opened that are collected or behind the popup by then. Each step waits for
    /// what the last one brings, which a busy machine shows late: a claim button, a level-up, or the claim stored. A level-up that a
    /// claim brings is collected with its button; when the popup went with it, <paramref name="openQuests"/> opens it again, and the
    /// level-ups so far are then all behind it.
    /// </summary>
    public static int ClaimQuests(WindowedGame game, int claimed, Action openQuests, Shots shots)
    {
        int Claims() => SavedQuests(game.DataFolder)["quest_data"]!.Count(quest => (int)quest["status"]! == ClaimedQuest);
        int levelUps = game.LinesWith(LevelUpOpens).Count;
        bool LevelsUp() => game.LinesWith(LevelUpOpens).Count > levelUps;
        bool QuestsShow() => game.Shows("DailyAchivement");
        for (int tries = 0; Claims() < claimed; tries++)
        {
            Assert.True(tries < 12, $"The quests were not claimed: {SavedQuests(game.DataFolder)}");
            Vector2? claim = null;
            game.Until(
                () => LevelsUp() || !QuestsShow() || (claim = game.Find(QuestRowButtons, 380f, 1000f, IsGold)) != null || Claims() >= claimed,
                "a claim button, a level-up, or the claims stored");
            if (Claims() >= claimed)
                break;

            if (LevelsUp())
            {
                levelUps++;
                CollectLevelUp(game);
                shots.Take(game, "level-up-collected");
            }
            else if (claim is { } button)
            {
                int before = Claims();
                game.AwaitLastInPlace();
                game.ClickUntil(button, () => Claims() > before || LevelsUp(), "the claim stored, or a level-up");
                shots.Take(game, "claimed");
            }
            else
            {
                openQuests();
                levelUps = game.LinesWith(LevelUpOpens).Count;
            }
        }

        return levelUps;
    }

    /// <summary>Collects the level-up that opened last with its button, once it is in place, and waits for it to go.</summary>
    public static void CollectLevelUp(WindowedGame game)
    {
        game.AwaitLastInPlace();
        int gone = game.LinesWith(LevelUpGone).Count;
        game.ClickUntil(LevelUpCollect, () => game.LinesWith(LevelUpGone).Count > gone, "the level-up collected");
    }

    /// <summary>
    /// From home, opens the profile and presses its log-in row, and returns once the social network's log-in page opened in the rig's
    /// browser; what the log-in comes to is for the test to await.
    /// </summary>
    public void SignIn(WindowedGame game)
    {
        game.ClickFor("UserProfilerPopup", LevelBar);
        game.AwaitInPlace("UserProfilerPopup");
        int opened = Browser.Opened.Count;
        game.ClickUntil(LogInRow, () => Browser.Opened.Count > opened, "the log-in page in the browser");
    }

    /// <summary>
    /// Asks for the log-in again from the profile that <see cref="SignIn"/> left open, as a player does whose page never came back:
    /// once the loading overlay has lifted, the row takes the click and opens a new page. A notice that the first log-in failed,
    /// which can come as the overlay lifts, is closed first, as he would close it.
    /// </summary>
    public void SignInAgain(WindowedGame game)
    {
        int opened = Browser.Opened.Count;
        game.ClickUntil(
            LogInRow,
            () => Browser.Opened.Count > opened,
            "a second log-in page in the browser",
            isCovered: () => game.Opens("MessagePopup"),
            uncover: () =>
            {
                game.AwaitScreen("MessagePopup");
                game.AwaitInPlace("MessagePopup");
                game.Press("Escape");
                game.AwaitLogged("Screen MessagePopup is gone");
            });
    }

    /// <summary>The back key until home's first play button shows.</summary>
    public static void BackToHome(WindowedGame game) => game.BackToHome(() => IsMint(game.Pixel(FirstSongPlay)));

    /// <summary>
    /// Collects the boxes that the song caught, which the result opens over itself, by the back key: its first press opens them at
    /// once, and the next, once they show what they hold, takes them. Their screen can come in well after the result is in place on a
    /// busy machine: once the result has said that they come, it is awaited before anything is clicked on the result.
    /// </summary>
    public static void CollectBoxes(WindowedGame game)
    {
        const string boxes = "BoxEventCollecting", opening = "Opening screen " + boxes, gone = "Screen " + boxes + " is gone";
        game.Until(
            () => game.LinesWith(opening).Count >= game.LinesWith(ResultPopups.BoxesComeLine).Count,
            "the boxes that the result said come over it");
        while (game.Shows(boxes))
        {
            game.AwaitLastInPlace();
            int opened = game.LinesWith(BoxCollectController.OpensAtOnceLine).Count, collected = game.LinesWith(gone).Count;
            game.Press("Escape");
            game.Until(() => game.LinesWith(BoxCollectController.OpensAtOnceLine).Count > opened || game.LinesWith(gone).Count > collected,
                "the boxes opened or collected by the back key");
        }

        game.AwaitShown();
    }

    /// <summary>A picture of each window at <paramref name="step"/>, kept in the folder that TUNEVALE_SHOTS names, if it names one.</summary>
    public static void Shoot(string step, params WindowedGame[] games)
    {
        if (Environment.GetEnvironmentVariable("TUNEVALE_SHOTS") is not { Length: > 0 } folder)
            return;
        Directory.CreateDirectory(folder);
        for (int seat = 0; seat < games.Length; seat++)
            games[seat].SaveScreenshot(Path.Combine(folder, $"{step}-{seat}.png"));
    }

    /// <summary>The mint of the game's main buttons, at any point of their gradient.</summary>
    public static bool IsMint(int rgb) => rgb >> 16 < 0x80 && (rgb >> 8 & 0xFF) > 0xB0 && (rgb & 0xFF) > 0xB0;

    /// <summary>The gold of the quests' claim buttons, at any point of their gradient.</summary>
    private static bool IsGold(int rgb) => rgb >> 16 > 0xE0 && (rgb >> 8 & 0xFF) is > 0x80 and < 0xE8 && (rgb & 0xFF) < 0xA0;

    public void Dispose()
    {
        foreach (var game in started)
            game.Dispose();
        foreach (var screen in ownScreens)
            screen.Dispose();
        Screen.Dispose();
        BackEnd.Dispose();
        network?.Dispose();
    }

    private static string ProfilePath(string dataFolder) => Path.Combine(dataFolder, ProfileFile.Name);
}
