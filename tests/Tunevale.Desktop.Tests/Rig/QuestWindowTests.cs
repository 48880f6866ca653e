using System.Diagnostics;
using Newtonsoft.Json.Linq;
using Tunevale.Desktop.Tests.Journey;
using Tunevale.Game.Screens.Home.Popups;
using Tunevale.Game.Screens.Home.Slides;
using Tunevale.Game.Navigation;
using Xunit.Abstractions;

namespace Tunevale.Desktop.Tests.Rig;

/// <summary>
/// The day's quests and the popular pack in the real window: quests claimed from home's card and popup, an online match won against
/// another copy on ./serve, and the pack's song unlocked with the pieces that its quests pay.
/// </summary>
public sealed class QuestWindowTests(ITestOutputHelper output)
{
    // Home: its tab, the quest card on the row, the popular pack's button above the row's right end.
    private static readonly Vector2 HomeTab = new(107f, 1080f), QuestCard = new(400f, 975f), PopularButton = new(590f, 885f);

    // The popular popup's first quest, that of online wins, and the unlock popup's button.
    private static readonly Vector2 OnlineWinsRow = new(470f, 675f), Unlock = new(320f, 760f);

    private const int KitesPack = 8, KitesPieces = 25, OnlineWinPieces = 10;

    // The home with the challenges: its social tab and the entry to the challenges, whose beginner's play button opens one; the start
    // tile's height, in whatever lane it stands; and a point of the result's replay button beside its words.
    private static readonly Vector2 SocialTab = new(320f, 1080f), Challenges = new(480f, 864f), BeginnerPlay = new(460f, 327f);
    private static readonly Vector2 ReplayEnd = new(165f, 1040f);
    private static readonly float[] Lanes = [80f, 240f, 400f, 560f];
    private const float StartTile = 650f;

    [LongLinuxFact]
    public void APlayerClaimsTheDaysQuestsWithAWonMatchAndUnlocksThePopularSongWithItsPieces()
    {
        using var rig = new GameRig(screenEach: true);
        string folder = rig.NewDataFolder();
        var shots = new Shots("quests");

        // The pieces of the pack's other quests, short of what the song costs by what an online win pays.
        using (var first = rig.StartAtHome(0, folder, changeProfile: profile =>
                   profile["questPopularData"]!["totalPiece"] = KitesPieces - OnlineWinPieces))
        {
            // The card reports the headset, which finishes the first quest; its popup claims it.
            first.AwaitInPlace("MergeSceneUI_3");
            OpenQuests(first);
            shots.Take(first, "headset-done");
            GameRig.ClaimQuests(first, 1, () => OpenQuests(first), shots);
            Assert.Equal(0, first.Close());
        }

        Assert.Equal([Claimed, Running, Lock, Lock], Statuses(folder));
        int diamonds = Diamonds(folder);

        // The score quest takes a challenge, on the home with the challenges, played long enough for the day's target. A run of the
        // game lets its plays finish one quest, so the perfect-hit quest takes a challenge of the next run, played for enough of them.
        ChangeSettings(folder, settings => settings["Home"] = "older");
        PlayChallengeUntilFinished(rig, folder, 1, TimeSpan.FromSeconds(Target(folder, 1) / 5.0 + 5), shots);
        Assert.Equal([Claimed, Finished, Running, Lock], Statuses(folder));
        PlayChallengeUntilFinished(rig, folder, 2, TimeSpan.FromSeconds(Target(folder, 2) / 1.5 + 5), shots);
        Assert.Equal([Claimed, Finished, Finished, Running], Statuses(folder));
        ChangeSettings(folder, settings => settings["Home"] = "");

        using var winner = rig.StartAtHome(0, folder);
        using var loser = rig.StartAtHome(1);
        foreach (var game in new[] { winner, loser })
            OnlineMatchTests.OpenOnlineTab(game);
        foreach (var game in new[] { winner, loser })
            game.ClickFor("Lobby", OnlineMatchTests.QuickMatch);
        OnlineMatchTests.PlayToTheEnd(loser, winner);
        shots.Take(winner, "match-won");
        loser.Close();

        BackHome(winner);
        shots.Take(winner, "home-after-match");
        OpenQuests(winner);
        shots.Take(winner, "three-claimable");
        int levelUps = GameRig.ClaimQuests(winner, 4, () => OpenQuests(winner), shots);
        if (winner.LinesWith(GameRig.LevelUpOpens).Count > levelUps)
            GameRig.CollectLevelUp(winner);
        winner.AwaitLastInPlace();
        if (!GameRig.IsMint(winner.Pixel(GameRig.FirstSongPlay)))
            winner.BackToHome(() => GameRig.IsMint(winner.Pixel(GameRig.FirstSongPlay)));
        winner.AwaitLastInPlace();

        // The win finished the pack's quest of online wins; its pieces make up the song's price.
        winner.ClickFor("PopularPopup", PopularButton);
        winner.AwaitInPlace("PopularPopup");
        shots.Take(winner, "popular");
        winner.ClickFor("UnlockPopularPopup", OnlineWinsRow);
        winner.AwaitInPlace("UnlockPopularPopup");
        shots.Take(winner, "unlock");
        winner.ClickUntil(Unlock, () => Unlocked(folder), "the song unlocked");
        shots.Take(winner, "unlocked");
        Assert.Equal(0, winner.Close());

        var profile = GameRig.SavedProfile(folder);
        output.WriteLine(profile["questPopularData"]!.ToString());
        Assert.Equal([Claimed, Claimed, Claimed, Claimed], Statuses(folder));
        Assert.True(Diamonds(folder) >= diamonds + 3 + 4 + 6, $"{Diamonds(folder)} diamonds after {diamonds}");
        Assert.NotNull(profile["songpack_buy"]![KitesPack.ToString()]);
        Assert.Equal(0, (int)profile["questPopularData"]!["totalPiece"]!);
    }

    private const int Running = 0, Finished = 1, Claimed = 2, Lock = 3;

    private static int[] Statuses(string folder) => [.. GameRig.SavedQuests(folder)["quest_data"]!.Select(quest => (int)quest["status"]!)];

    private static int Diamonds(string folder) => (int)GameRig.SavedProfile(folder)["ruby"]!;

    /// <summary>Whether the stored profile holds the pack bought; a profile that is being replaced holds nothing yet.</summary>
    private static bool Unlocked(string folder)
    {
        try
        {
            return GameRig.SavedProfile(folder)["songpack_buy"]?[KitesPack.ToString()] != null;
        }
        catch (Exception failure) when (failure is IOException or Newtonsoft.Json.JsonException or FormatException)
        {
            return false;
        }
    }

    /// <summary>The targets of the shipped quest table, by quest id.</summary>
    private static Dictionary<int, int> Targets() =>
        File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "content", "site", "tables", "quests.txt"))
            .Select(line => line.Split('\t')).Where(cells => cells.Length > 5 && int.TryParse(cells[1], out _))
            .ToDictionary(cells => int.Parse(cells[1]), cells => int.Parse(cells[4]));

    /// <summary>The target of the day's quest at <paramref name="index"/>.</summary>
    private static int Target(string folder, int index) => Targets()[(int)GameRig.SavedQuests(folder)["quest_data"]![index]!["id"]!];

    private static void ChangeSettings(string folder, Action<JObject> change)
    {
        string file = Path.Combine(folder, "settings.json");
        var settings = JObject.Parse(File.ReadAllText(file));
        change(settings);
        File.WriteAllText(file, settings.ToString());
    }

    /// <summary>
    /// Runs of the game that play a challenge until the quest at <paramref name="index"/> is finished: a busy machine can show the field
    /// in jumps that carry a tile out unseen, which ends the challenge short of the target. A few runs at most.
    /// </summary>
    private static void PlayChallengeUntilFinished(GameRig rig, string folder, int index, TimeSpan playFor, Shots shots)
    {
        for (int tries = 0; Statuses(folder)[index] == Running; tries++)
        {
            Assert.True(tries < 3, $"Quest {index + 1} did not finish: {GameRig.SavedQuests(folder)}");
            PlayChallengeInARun(rig, folder, playFor, shots);
        }
    }

    /// <summary>A run of the game from home with the challenges, whose beginner's challenge it plays for a while.</summary>
    private static void PlayChallengeInARun(GameRig rig, string folder, TimeSpan playFor, Shots shots)
    {
        using var challenger = rig.StartAtHome(0, folder);
        challenger.AwaitInPlace("MergeSceneUI_3");

        // The home may open on its social tab, which takes no click to come.
        string social = AnimHorizontal.InPlaceLine(MergeSceneType.SOCIAL);
        int socials = challenger.LinesWith(social).Count;
        if (challenger.LinesWith(" is in place").LastOrDefault(line => line.Contains("Page ", StringComparison.Ordinal))?.EndsWith(social) != true)
            challenger.ClickUntil(SocialTab, () => challenger.LinesWith(social).Count > socials, "the social tab in place");
        challenger.ClickFor("MergeSceneUI_1", Challenges);
        challenger.AwaitInPlace("MergeSceneUI_1");
        shots.Take(challenger, "challenges");
        PlayChallenge(challenger, BeginnerPlay, playFor, shots);
        Assert.Equal(0, challenger.Close());
    }

    /// <summary>
    /// Opens a challenge with its button, taps its start tile, plays it with the keys for a while and then stops: the next tile goes by,
    /// which ends the challenge with its result.
    /// </summary>
    private static void PlayChallenge(WindowedGame game, Vector2 button, TimeSpan playFor, Shots shots)
    {
        int results = game.LinesWith("Opening screen ResultUI").Count;
        int levelUps = game.LinesWith(GameRig.LevelUpOpens).Count;
        game.ClickFor("GamePlay", button);
        game.AwaitInPlace(OlderPlayScreen);
        float? lane = null;
        game.Until(() => (lane = Array.Find(Lanes, x => GameRig.IsMint(game.Pixel(new Vector2(x, StartTile))))) > 0, "the start tile");
        // The older field takes its taps itself, and the pointer meets nothing there: the tile's going tells that the click was taken.
        var start = new Vector2(lane!.Value, StartTile);
        game.Click(start);
        game.Until(() => !GameRig.IsMint(game.Pixel(start)), "the start tile gone");
        var clock = Stopwatch.StartNew();
        using (var player = new SightPlayer(game, SightPlayer.UnderTheOlderLine, SightPlayer.IsChallengeTile))
            player.PlayUntil(() => clock.Elapsed > playFor, playFor + TimeSpan.FromSeconds(5));
        game.Until(() => game.LinesWith("Opening screen ResultUI").Count > results, "the challenge's result");

        // The experience of the play may bring a level-up over the result, which the back key collects.
        game.Until(
            () =>
            {
                if (game.LinesWith(GameRig.LevelUpOpens).Count > levelUps)
                {
                    levelUps++;
                    game.AwaitLastInPlace();
                    shots.Take(game, "level-up");
                    game.Press("Escape");
                }

                return GameRig.IsMint(game.Pixel(ReplayEnd));
            },
            "the result's replay button");
        shots.Take(game, "challenge-result");
    }

    /// <summary>
    /// From home, the quest popup by its card, in place. A level-up, or the promotion of a popular album, can come over home late on a
    /// busy machine, where the card's clicks would land on it: the back key closes it instead.
    /// </summary>
    private static void OpenQuests(WindowedGame game)
    {
        bool IsCovered() => game.Shows("PopularSongPopup") || GameRig.IsMint(game.Pixel(GameRig.LevelUpCollect));

        game.ClickFor("DailyAchivement", QuestCard, IsCovered);
        game.AwaitInPlace("DailyAchivement");
    }

    /// <summary>
    /// From the match's result, home by the result's cross, and then the home tab until its song list shows: home comes back on the
    /// online tab. A return home may open a popup over it a few frames later, such as the promotion of a popular album, which the
    /// back key closes once home says that what was due on its arrival has opened.
    /// </summary>
    private static void BackHome(WindowedGame game)
    {
        int arrivals = game.LinesWith(PopupSessionController.ArrivalCheckedLine).Count;
        OnlineMatchTests.LeaveResult(game);
        game.Until(() => game.LinesWith(PopupSessionController.ArrivalCheckedLine).Count > arrivals, "home's popups of its arrival");
        game.AwaitLastInPlace();
        string? last = game.LinesWith("Opening screen ").LastOrDefault()?.Split("Opening screen ")[1];
        if (last is not null and not "MergeSceneUI_3" && game.Shows(last))
        {
            int gone = game.LinesWith($"Screen {last} is gone").Count;
            game.Press("Escape");
            game.Until(() => game.LinesWith($"Screen {last} is gone").Count > gone, $"{last} gone by the back key");
        }

        string songs = AnimHorizontal.InPlaceLine(MergeSceneType.HOME);
        string? page = game.LinesWith(" is in place").LastOrDefault(line => line.Contains("Page ", StringComparison.Ordinal));
        if (page?.EndsWith(songs, StringComparison.Ordinal) != true)
        {
            int tabs = game.LinesWith(songs).Count;
            game.ClickUntil(HomeTab, () => game.LinesWith(songs).Count > tabs, "home's song tab in place");
        }

        game.Until(() => GameRig.IsMint(game.Pixel(GameRig.FirstSongPlay)), "home's song list");
        game.AwaitLastInPlace();
    }

    /// <summary>The older engine's play screen, which opens as the play screen does.</summary>
    private const string OlderPlayScreen = "MainGameSyncOp3";
}
