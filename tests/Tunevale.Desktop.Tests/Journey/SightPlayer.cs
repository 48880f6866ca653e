using System.Diagnostics;
using Tunevale.Game.Play.Field.Tiles.Art;

namespace Tunevale.Desktop.Tests.Journey;

/// <summary>
/// Plays by looking at the window: holds a lane's key while a tile covers the lane just under the line, as a finger follows what comes
/// down. The keys go through one xdotool that reads its commands as they come, so that they arrive in order and without delay.
/// </summary>
internal sealed class SightPlayer : IDisposable
{
    /// <summary>Just under the line, so that a key goes down as the middle of a tile nears the line.</summary>
    public const float UnderTheLine = 734f;

    /// <summary>The same for the older engine's challenges, whose line lies lower and whose tiles are taller.</summary>
    public const float UnderTheOlderLine = 1050f;

    /// <summary>How far in RGB a pixel may lie from a tile's shades, for the light of the line and for rounding.</summary>
    private const float Likeness = 28f;

    /// <summary>
    /// How long a lane waits after a press before it takes another. A hit tile flashes and fades, and on its way it can look like a
    /// tile again, which a second press would take for a wrong note. Tiles of one lane come at least a quarter of a second apart.
    /// </summary>
    private static readonly TimeSpan Rest = TimeSpan.FromSeconds(0.2);

    private static readonly string[] Keys = ["d", "f", "j", "k"];
    private static readonly float[] Lanes = [80f, 240f, 400f, 560f];

    /// <summary>Points from the middle of a lane at which it is looked at; a lane is 160 wide, and a tile a little narrower.</summary>
    private static readonly float[] Across = [-56f, 0f, 56f];

    /// <summary>Heights of the field at which it is looked at for tiles anywhere on it, from its top to the line, closer than a tap is tall.</summary>
    private static readonly float[] FieldHeights = [.. Enumerable.Range(0, 16).Select(step => 120f + step * 40f)];

    /// <summary>Heights a little above the line, at which a tile is seen coming down to it.</summary>
    private static readonly float[] AboveTheLine = [.. FieldHeights.Where(y => y >= 520f)];

    /// <summary>The standard set's taps, and its holds and slides, from foot to top; and the played part of a hold that is held.</summary>
    private static readonly (Vector3 Foot, Vector3 Top)[] Shades =
    [
        (Rgb(TileStyles.Standard.Tap.Foot), Rgb(TileStyles.Standard.Tap.Top)),
        (Rgb(TileStyles.Standard.Hold.Foot), Rgb(TileStyles.Standard.Hold.Top)),
        (Rgb(TileStyles.Standard.Fill), Rgb(TileStyles.Standard.Fill)),
    ];

    private readonly WindowedGame game;
    private readonly float height;
    private readonly Func<int, bool> isTile;
    private readonly Process keyboard;
    private readonly bool[] isDown = new bool[Keys.Length];
    private readonly TimeSpan[] pressedAt = new TimeSpan[Keys.Length];
    private readonly Stopwatch sinceFirstKey = new();

    /// <param name="height">Where the lanes are looked at.</param>
    /// <param name="isTile">Whether a pixel is a tile's; by default, of the standard set's shades.</param>
    public SightPlayer(WindowedGame game, float height = UnderTheLine, Func<int, bool>? isTile = null)
    {
        this.game = game;
        this.height = height;
        this.isTile = isTile ?? IsStandardTile;
        keyboard = Process.Start(new ProcessStartInfo("xdotool", "-") { RedirectStandardInput = true, Environment = { ["DISPLAY"] = game.ScreenName } })!;
        // Other copies of the game may share the screen; the keys go to the window that has the focus.
        keyboard.StandardInput.WriteLine($"windowfocus --sync {game.Window}");
    }

    /// <summary>How long the player has played since his first key, whichever lane it was in; zero before it.</summary>
    public TimeSpan SinceFirstKey => sinceFirstKey.Elapsed;

    /// <summary>How far into the sound file the game had played when a tile came down outside the first lane, which the lesson uses.</summary>
    public long? SongFrom { get; private set; }

    /// <summary>Plays until the condition holds, failing after <paramref name="within"/> (the game's patience unless given).</summary>
    public void PlayUntil(Func<bool> isDone, TimeSpan? within = null)
    {
        var clock = Stopwatch.StartNew();
        Array.Fill(pressedAt, -Rest);
        while (!isDone())
        {
            Assert.True(clock.Elapsed < (within ?? WindowedGame.Patience), $"The play did not end.\n{game.Log}");
            for (int lane = 0; lane < Keys.Length; lane++)
            {
                bool isCovered = IsCovered(lane, wholly: !isDown[lane]);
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

    /// <summary>
    /// Presses and lets go of a lane where no tile shows while a tile comes down another, if the field shows that now: a wrong note
    /// once that tile is near enough the line, which ends the play at once, and never a hit. False when the field shows no such lane.
    /// </summary>
    public bool TryPressBesideATile()
    {
        if (LaneBesideATile() is not (>= 0 and var lane))
            return false;
        Send(lane, true);
        Send(lane, false);
        return true;
    }

    public void Dispose()
    {
        keyboard.StandardInput.Close();
        keyboard.WaitForExit();
        keyboard.Dispose();
    }

    /// <summary>
    /// A key goes down where a lane shows a tile's colour across its width, since the landscapes have pale skies and seas of their own.
    /// It comes up only where none of the lane does: the light of a hit can cover the middle of a hold that is being played.
    /// </summary>
    private bool IsCovered(int lane, bool wholly)
    {
        var colours = Across.Select(x => isTile(game.Pixel(new Vector2(Lanes[lane] + x, height))));
        return wholly ? colours.All(static isTile => isTile) : colours.Any(static isTile => isTile);
    }

    /// <summary>
    /// The first lane that shows a tile across its width a little above the line, where the field is as plain as under it; -1 when
    /// none does.
    /// </summary>
    private int LaneOfATile() => Array.FindIndex(Lanes, middle => Shows(middle, AboveTheLine, Across.All));

    /// <summary>
    /// A lane that shows nothing of a tile's colour at any height of the field while another lane shows a tile coming down; -1 when
    /// there is none. A lane with a tile anywhere in it would take the key as a hit.
    /// </summary>
    private int LaneBesideATile() =>
        LaneOfATile() < 0 ? -1 : Array.FindIndex(Lanes, middle => !Shows(middle, FieldHeights, Across.Any));

    private bool Shows(float middle, float[] heights, Func<Func<float, bool>, bool> across) =>
        heights.Any(y => across(x => isTile(game.Pixel(new Vector2(middle + x, y)))));

    /// <summary>The older engine's challenge tiles: from mint at the foot to sky blue at the top.</summary>
    public static bool IsChallengeTile(int rgb) => rgb >> 16 < 0x70 && (rgb >> 8 & 0xFF) > 0x90 && (rgb & 0xFF) > 0xB0;

    private static bool IsStandardTile(int rgb)
    {
        var colour = new Vector3(rgb >> 16, rgb >> 8 & 0xFF, rgb & 0xFF);
        return Shades.Any(shade =>
        {
            var along = shade.Top - shade.Foot;
            float at = along == Vector3.Zero ? 0f : Math.Clamp(Vector3.Dot(colour - shade.Foot, along) / along.LengthSquared(), 0f, 1f);
            return Vector3.Distance(colour, shade.Foot + at * along) < Likeness;
        });
    }

    private static Vector3 Rgb(Color colour) => new Vector3(colour.R, colour.G, colour.B) * 255f;

    private void Send(int lane, bool down)
    {
        if (down && !sinceFirstKey.IsRunning)
            sinceFirstKey.Start();
        isDown[lane] = down;
        keyboard.StandardInput.WriteLine($"{(down ? "keydown" : "keyup")} {Keys[lane]}");
        keyboard.StandardInput.Flush();
    }
}
