using System.Diagnostics;

namespace Tunevale.Desktop.Tests.Journey;

/// <summary>
/// Plays by looking at the window: holds a lane's key while a tile covers the lane just under the line, as a finger follows what comes
/// down. The keys go through one xdotool that reads its commands as they come, so that they arrive in order and without delay.
/// </summary>
internal sealed class SightPlayer : IDisposable
{
    /// <summary>Just under the line, so that a key goes down as the middle of a tile nears the line.</summary>
    private const float Height = 734f;

    /// <summary>
    /// How long a lane waits after a press before it takes another. A hit tile flashes and fades, and on its way it can look like a
    /// tile again, which a second press would take for a wrong note. Tiles of one lane come at least a quarter of a second apart.
    /// </summary>
    private static readonly TimeSpan Rest = TimeSpan.FromSeconds(0.2);

    private static readonly string[] Keys = ["d", "f", "j", "k"];
    private static readonly float[] Lanes = [80f, 240f, 400f, 560f];

    private readonly WindowedGame game;
    private readonly Process keyboard;
    private readonly bool[] isDown = new bool[Keys.Length];
    private readonly TimeSpan[] pressedAt = new TimeSpan[Keys.Length];

    public SightPlayer(WindowedGame game)
    {
        this.game = game;
        keyboard = Process.Start(new ProcessStartInfo("xdotool", "-") { RedirectStandardInput = true })!;
    }

    /// <summary>How far into the sound file the game had played when a tile came down outside the first lane, which the lesson uses.</summary>
    public long? SongFrom { get; private set; }

    public void PlayUntil(Func<bool> isDone)
    {
        var clock = Stopwatch.StartNew();
        Array.Fill(pressedAt, -Rest);
        while (!isDone())
        {
            Assert.True(clock.Elapsed < WindowedGame.Patience, $"The play did not end.\n{game.Log}");
            for (int lane = 0; lane < Keys.Length; lane++)
            {
                bool isCovered = IsTile(game.Pixel(new Vector2(Lanes[lane], Height)));
                if (isCovered == isDown[lane] || (isCovered && clock.Elapsed - pressedAt[lane] < Rest))
                    continue;

                if (isCovered)
                    pressedAt[lane] = clock.Elapsed;
                if (isCovered && lane > 0)
                    SongFrom ??= game.SoundFrames;
                Send(lane, isCovered);
            }

            Thread.Sleep(2);
        }

        for (int lane = 0; lane < Keys.Length; lane++)
        {
            if (isDown[lane])
                Send(lane, false);
        }
    }

    public void Dispose()
    {
        keyboard.StandardInput.Close();
        keyboard.WaitForExit();
        keyboard.Dispose();
    }

    // Tiles are mint to sky blue; the field behind them is violet, rose and a yellow sun, and a played tile fades into it.
    private static bool IsTile(int rgb) => rgb >> 16 < 0x80 && (rgb >> 8 & 0xFF) > 0x96 && (rgb & 0xFF) > 0x96;

    private void Send(int lane, bool down)
    {
        isDown[lane] = down;
        keyboard.StandardInput.WriteLine($"{(down ? "keydown" : "keyup")} {Keys[lane]}");
        keyboard.StandardInput.Flush();
    }
}
