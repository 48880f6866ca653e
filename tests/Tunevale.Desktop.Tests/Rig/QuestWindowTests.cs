using System.Diagnostics;
using Newtonsoft.Json.Linq;
using Tunevale.Desktop.Tests.Journey;
using Tunevale.Game.Foundation.Storage;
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

    // The quest popup's row buttons, along their left ends where no word lies; the popular popup's first quest, that of online wins, and
    // the unlock popup's button.
    private const float RowButtons = 405f;
    private static readonly Vector2 OnlineWinsRow = new(470f, 675f), Unlock = new(320f, 760f);

    private const int KitesPack = 8, KitesPieces = 25, OnlineWinPieces = 10;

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
            first.AwaitStill();
            first.ClickFor("DailyAchivement", QuestCard);
            Settle();
            shots.Take(first, "headset-done");
            ClaimAll(first, shots);
            Assert.Equal(0, first.Close());
        }

        Assert.Equal([Claimed, Running, Lock, Lock], Statuses(folder));
        int diamonds = Diamonds(folder);

        // The score and perfect-hit quests are a challenge's, on the older engine, whose tiles the sight player cannot follow: they are
        // left finished, as two challenge plays leave them.
        FinishChallengeQuests(folder);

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
        winner.ClickFor("DailyAchivement", QuestCard);
        Settle();
        shots.Take(winner, "three-claimable");
        ClaimAll(winner, shots);
        winner.Press("Escape");
        Settle();

        // The win finished the pack's quest of online wins; its pieces make up the song's price.
        winner.ClickFor("PopularPopup", PopularButton);
        Settle();
        shots.Take(winner, "popular");
        winner.ClickFor("UnlockPopularPopup", OnlineWinsRow);
        Settle();
        shots.Take(winner, "unlock");
        winner.Click(Unlock);
        Settle();
        shots.Take(winner, "unlocked");
        Assert.Equal(0, winner.Close());

        var profile = GameRig.SavedProfile(folder);
        output.WriteLine(profile["questPopularData"]!.ToString());
        Assert.Equal([Claimed, Claimed, Claimed, Claimed], Statuses(folder));
        Assert.True(Diamonds(folder) >= diamonds + 3 + 4 + 6, $"{Diamonds(folder)} diamonds after {diamonds}");
        Assert.NotNull(profile["songpack_buy"]![KitesPack.ToString()]);
        Assert.Equal(0, (int)profile["questPopularData"]!["totalPiece"]!);
    }

    private const int Running = 0, Claimed = 2, Lock = 3;

    private static string QuestFile(string folder) => Path.Combine(folder, "QuestService");

    private static JObject Quests(string folder) =>
        JObject.Parse(FileUtilities.DecodeData(File.ReadAllText(QuestFile(folder))));

    private static int[] Statuses(string folder) => [.. Quests(folder)["quest_data"]!.Select(quest => (int)quest["status"]!)];

    private static int Diamonds(string folder) => (int)GameRig.SavedProfile(folder)["ruby"]!;

    /// <summary>The second and third quests finished, at their targets, and the fourth running, as the quest model moves them.</summary>
    private static void FinishChallengeQuests(string folder)
    {
        var quests = Quests(folder);
        var rows = (JArray)quests["quest_data"]!;
        var targets = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "content", "site", "tables", "quests.txt"))
            .Select(line => line.Split('\t')).Where(cells => cells.Length > 5 && int.TryParse(cells[1], out _))
            .ToDictionary(cells => int.Parse(cells[1]), cells => int.Parse(cells[4]));
        foreach (var row in rows.Skip(1).Take(2))
            (row["status"], row["value"]) = (1, targets[(int)row["id"]!]);
        rows[3]["status"] = Running;
        quests["currentLevelQuest"] = 3;
        File.WriteAllText(QuestFile(folder), FileUtilities.EncodeData(quests.ToString(Newtonsoft.Json.Formatting.None)));
    }

    /// <summary>Claims every claimable quest of the open popup, from the top; a level-up that a claim brings goes with the back key.</summary>
    private static void ClaimAll(WindowedGame game, Shots shots)
    {
        for (int claims = 0; game.Find(RowButtons, 380f, 1000f, IsGold) is { } claim; claims++)
        {
            Assert.True(claims < 4, "A claimed quest stays claimable.");
            game.Click(claim);
            Settle();
            if (game.Opens("LevelUpPopUp"))
            {
                shots.Take(game, "level-up");
                game.Press("Escape");
                Settle();
            }

            shots.Take(game, $"claimed-{claims + 1}");
        }
    }

    /// <summary>From the match's result, the back key until home shows again, and then its song list.</summary>
    private static void BackHome(WindowedGame game)
    {
        int homes = game.LinesWith("Opening screen MergeSceneUI_3").Count;
        var clock = Stopwatch.StartNew();
        game.Until(
            () =>
            {
                if (game.LinesWith("Opening screen MergeSceneUI_3").Count > homes)
                    return true;
                if (clock.Elapsed > WindowedGame.Hesitation)
                {
                    game.Press("Escape");
                    clock.Restart();
                }

                return false;
            },
            "home after the match");
        game.AwaitStill();
        game.Click(HomeTab);
        game.AwaitStill();
    }

    /// <summary>The gold of the claim buttons, at any point of their gradient.</summary>
    private static bool IsGold(int rgb) => rgb >> 16 > 0xE0 && (rgb >> 8 & 0xFF) is > 0x80 and < 0xE8 && (rgb & 0xFF) < 0xA0;

    /// <summary>A popup slides in, or a row changes, before it takes a click.</summary>
    private static void Settle() => Thread.Sleep(TimeSpan.FromSeconds(1.5));
}
