using System.Diagnostics;
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Meta.Gacha;
using Tunevale.Game.Meta.Gacha.Chests;
using Tunevale.Game.Play.Session.Result.LevelUp;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Shop;
using Tunevale.Game.Screens.Home.TopBar;
using Xunit.Abstractions;

namespace Tunevale.Game.Tests.Durability;

/// <summary>
/// A result with a new level, its popup, a purchase in the shop and a chest, killed at chosen frames and writes. What a frame has
/// shown must be what the next start finds: nothing shown is lost, and nothing is paid twice.
/// </summary>
public sealed class PayoutKillTests(ITestOutputHelper output)
{
    private const string FrameMark = "frame";
    private const string WriteMark = "write";
    private const string ChestRow = "8\t1\t1\tTen\tDIAMONDS\tprize_diamonds\t0\tADD\t10\tdiamond_1\t\n";

    [Fact]
    public void AKillAtAnyMomentOfAPayoutFindsWhatTheLastFrameShowed()
    {
        var reference = Parse(OwnProcess.Run(PayOutEverything, TempFolder.Create(), -1, -1));
        int[] changes = [.. reference.Frames.Index().Skip(1).Where(frame => frame.Item != reference.Frames[frame.Index - 1])
            .Select(frame => frame.Index + 1)];
        Assert.True(changes.Length >= 3, "The scenario paid only in frames " + string.Join(", ", changes));

        // Each frame that pays or writes, killed as soon as it has been shown, and each write of the profile as it begins, when the
        // files written before it in the same frame are on the disk; thoroughly, every other frame from the first payout too.
        List<(int Frame, int Write)> kills =
        [
            .. changes.Concat(reference.WriteFrames).Distinct().Select(frame => (frame, -1)),
            .. Enumerable.Range(1, reference.WriteFrames.Count).Select(write => (-1, write)),
        ];
        if (Effort.IsThorough)
        {
            kills.AddRange(Enumerable.Range(changes[0] - 4, reference.Frames.Count - changes[0] + 4).Where(frame => frame % 2 == 0)
                .Select(frame => (frame, -1)));
        }

        Effort.TryAll(kills.Distinct().ToList(), kill =>
        {
            string folder = TempFolder.Create();
            using (var game = OwnProcess.Start(PayOutEverything, folder, kill.Frame, kill.Write))
            {
                // Both streams at once: a game that filled the pipe of its errors would stop there.
                var printed = game.StandardOutput.ReadToEndAsync();
                var errors = game.StandardError.ReadToEndAsync();
                if (!game.WaitForExit(OwnProcess.Patience))
                {
                    game.Kill();
                    Assert.Fail($"Still running after {OwnProcess.Patience.TotalMinutes} minutes\n{errors.Result}");
                }

                var run = Parse(printed.Result);
                Assert.True(run.Frames.Count > 0, errors.Result);
                string found = OwnProcess.Run(ReportProgress, folder).Trim();
                output.WriteLine($"{kill}: {found}");

                // A kill between frames finds what the last one showed; one in the middle of a write, what the frame before showed or,
                // when an earlier write of the same frame went through, what this frame was to show.
                string next = reference.Frames.ElementAtOrDefault(run.Frames.Count) ?? run.Frames[^1];
                string[] expected = kill.Write < 0 ? [run.Frames[^1]] : [run.Frames[^1], next];
                Assert.Contains(found, expected);
            }
        });
    }

    /// <summary>The progress after each frame, and the frame in which each write of the profile began.</summary>
    private static (List<string> Frames, List<int> WriteFrames) Parse(string printed)
    {
        var cells = printed.Split('\n', StringSplitOptions.TrimEntries).Select(line => line.Split('|', 2)).Where(cell => cell.Length == 2);
        return ([.. cells.Where(cell => cell[0] == FrameMark).Select(cell => cell[1])],
            [.. cells.Where(cell => cell[0] == WriteMark).Select(cell => int.Parse(cell[1]))]);
    }

    private static void ReportProgress(string folder)
    {
        TestGame.LaunchToHome(new TestPlatform { DataFolder = folder });
        Console.WriteLine(Progress.Now);
    }

    /// <summary>Prints the progress after every frame; dies after frame <paramref name="killAfterFrame"/> or as profile write
    /// <paramref name="killAtWrite"/> begins.</summary>
    private static void PayOutEverything(string folder, int killAfterFrame, int killAtWrite)
    {
        int frames = 0, writes = 0;
        bool reports = false;
        var platform = new TestPlatform
        {
            DataFolder = folder,
            Writing = path =>
            {
                if (!reports || Path.GetFileName(path) != ProfileFile.Name + ".tmp")
                    return;

                if (++writes == killAtWrite)
                    Process.GetCurrentProcess().Kill();
                Console.WriteLine($"{WriteMark}|{frames + 1}");
            },
        };
        var game = TestGame.LaunchToHome(platform);
        game.RunUntil(() => ConfigManager.Instance.Config_Gacha != null);
        var table = ConfigManager.Instance.Config_Gacha = new ConfigGacha();
        table.LoadFromString("header\n" + ChestRow);
        var profile = PlayerDataService.Instance.GetPlayerData();
        (profile.Level, profile.ExpNextLevel, profile.Coin, profile.Ruby) = (1, 5, 0, 500);
        PlayerDataService.Instance.ForceSave();
        Preferences.Save();

        reports = true;
        game.Frame = () =>
        {
            GameLoop.Step();
            Console.WriteLine($"{FrameMark}|{Progress.Now}");
            if (++frames == killAfterFrame)
                Process.GetCurrentProcess().Kill();
        };

        // A result that reaches a new level, and the popup that pays it.
        game.ShowResult(hits: 100, stars: 1, score: 300);
        game.RunUntil(Scenes.LevelUpPopUp);
        game.RunFor(1);
        game.Find<PopUpLevelUpScene>().OnClickCollect();
        game.RunFor(2);
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3);
        game.RunUntil(Scenes.MergeSceneUI_3);

        // Coins bought with diamonds in the shop.
        game.Click(game.Find<CoinTopbar>());
        game.RunUntil(Scenes.ShopPopup);
        game.Click(game.Find<CoinShopController>().items[0].txtRubyBuy.Node.Parent!);
        game.RunFor(2.5);
        game.TapKey(Key.Escape);
        game.RunUntil(() => !SceneManager.Instance.HasPopup());
        game.RunFor(1);

        // The day's free chest, opened and confirmed.
        game.Click(SceneLoader.Find("Chests")!);
        game.RunUntil(Scenes.GachaController);
        var chests = game.Find<GachaController>();
        game.RunUntil(() => chests.listTreasureChestItem[0].canOpen);
        game.Click(chests.listTreasureChestItem[0].btnOpenObj);
        game.RunFor(2.5);
        chests.DialogOkeBtnTap();
        game.RunFor(2.5);
    }
}
