using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Tunevale.Game.Screens.Home.Popups;
using Tunevale.Game.Screens.Home.TopBar;
using Tunevale.Desktop.Tests.Rig;
using Xunit.Abstractions;

namespace Tunevale.Desktop.Tests.Journey;

/// <summary>A new player's first minutes, in the real window, with the mouse and the keys, and with what the game played recorded.</summary>
// What the game played must match the song, and home at the next start what it showed before: nothing else of this project beside it.
[Collection(Alone.Name)]
public sealed class JourneyTests(ITestOutputHelper output)
{
    /// <summary>Of the song, after the lesson; long enough for it to be told from any other music.</summary>
    private const double SongSeconds = 12;

    private static readonly Vector2 LetsPlay = new(150f, 981f);
    private static readonly Vector2 ResultHome = new(71f, 1039f);
    private static readonly Vector2 Replay = new(194f, 1039f);

    /// <summary>On home, the level, coins and diamonds, and the first song's stars under the row of imported songs.</summary>
    private static readonly Rect Progress = new(new Vector2(100f, 24f), new Vector2(420f, 354f));

    [LinuxFact]
    public void ANewPlayerPlaysTheFirstSongHearsItAndFindsTheProgressAtTheNextStart()
    {
        using var screen = new VirtualScreen(800, 600);
        string folder = TempFolder.Create();
        string sound = Path.Combine(TempFolder.Create(), "played.raw");
        int[] progress;
        long songFrom, songTo;
        int sampleRate;
        using (var game = WindowedGame.Start(screen, folder, sound))
        {
            sampleRate = game.SampleRate;
            game.AwaitScreen("OnBoarding");
            game.Until(() => IsMint(game.Pixel(LetsPlay)), "the button to play");
            game.ClickFor("GamePlay", LetsPlay);
            using (var player = new SightPlayer(game))
            {
                player.PlayUntil(() =>
                    game.SoundFrames - player.SongFrom > SongSeconds * sampleRate || game.Opens("ContinuePopupABApr1"));
                songFrom = player.SongFrom ?? throw new Xunit.Sdk.XunitException($"The lesson did not lead into the song.\n{game.Log}");
                songTo = game.SoundFrames;
            }

            game.AwaitScreen("ResultUI");

            // Rewards may open over the result, and the back key takes each of them to its end.
            game.ClickFor("MergeSceneUI_3", ResultHome, isCovered: () => !IsMint(game.Pixel(Replay)));
            progress = Settled(game);
            Assert.Equal(0, game.Close());
        }

        using (var game = WindowedGame.Start(screen, folder, Path.Combine(TempFolder.Create(), "again.raw")))
        {
            game.AwaitScreen("MergeSceneUI_3");
            int[] again = Settled(game);
            Assert.False(game.HasOpened("OnBoarding"));
            output.WriteLine($"{Differing(progress, again)} of {progress.Length} pixels of the progress differ");
            Assert.True(Differing(progress, again) < progress.Length / 200, "The progress on home is not as it was.");
            Assert.Equal(0, game.Close());
        }

        // The song, decoded as the game decodes it, must be found in what the game played far more clearly than any other music.
        var played = MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(sound));
        var heard = SoundPrint.Of(played[(int)(songFrom * 2)..(int)(songTo * 2)], sampleRate);
        double[] likeness = [.. new[] { "first-steps", "ode-to-joy", "twinkle-twinkle", "jingle-bells", "minuet-in-g" }.Select(song =>
        {
            using var clip = AudioClip.Decode(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "site", "songs", song + ".ogg")));
            return SoundPrint.Of(clip).Find(heard).Correlation;
        })];
        output.WriteLine($"{(songTo - songFrom) / (double)sampleRate:F1} s of the song; likeness {string.Join(", ", likeness.Select(r => $"{r:F2}"))}");
        Assert.True(likeness[0] > 0.75 && likeness[0] > likeness[1..].Max() + 0.2, "The song was not heard.");
    }

    private static bool IsMint(int rgb) => rgb >> 16 < 0x80 && (rgb >> 8 & 0xFF) > 0xB0 && (rgb & 0xFF) > 0xB0;

    /// <summary>
    /// The pixels of the progress, once home is at rest: what was due on its arrival has opened and been closed, no balance of its
    /// top bar is counting, and the window shows what each screen that came or went left there.
    /// </summary>
    private static int[] Settled(WindowedGame game)
    {
        game.Until(
            () => game.LinesWith(PopupSessionController.ArrivalCheckedLine).Count >= game.LinesWith("Opening screen MergeSceneUI_3").Count,
            "home's popups of its arrival");

        // A click or a back key meant for the result can reach home on a slow machine and open a popup, or the quit box, over it.
        game.AwaitLastInPlace();
        if (!IsMint(game.Pixel(GameRig.FirstSongPlay)))
            game.BackToHome(() => IsMint(game.Pixel(GameRig.FirstSongPlay)));
        game.Until(() => !IsCounting(game), "home's balances standing still");
        game.AwaitShown();
        return Pixels(game, Progress);
    }

    /// <summary>Whether the last word of any balance counter is of a count, which it has not shown the end of.</summary>
    private static bool IsCounting(WindowedGame game) => game.LinesWith("").Select(line => CounterLine.Match(line)).Where(match => match.Success)
        .GroupBy(match => match.Groups[1].Value).Any(counter => counter.Last().Groups[2].Value == BalanceCounter.CountsLine);

    private static readonly Regex CounterLine =
        new($@"\] (\w+)({Regex.Escape(BalanceCounter.CountsLine)}|{Regex.Escape(BalanceCounter.ShowsLine)})-?[0-9]+$", RegexOptions.CultureInvariant);

    private static int[] Pixels(WindowedGame game, Rect area)
    {
        List<int> pixels = [];
        for (float y = area.Y; y < area.Y + area.Height; y += 2f)
        {
            for (float x = area.X; x < area.Right; x += 2f)
                pixels.Add(game.Pixel(new Vector2(x, y)));
        }

        return [.. pixels];
    }

    private static int Differing(int[] a, int[] b) => a.Zip(b).Count(pair =>
        Enumerable.Range(0, 3).Any(channel => Math.Abs((pair.First >> (channel * 8) & 0xFF) - (pair.Second >> (channel * 8) & 0xFF)) > 0x30));
}
