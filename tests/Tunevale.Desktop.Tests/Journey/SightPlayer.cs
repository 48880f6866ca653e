using System.Diagnostics;
using Tunevale.Game.Play.Field.Tiles.Art;

namespace Tunevale.Desktop.Tests.Journey;

/// <summary>
/// Plays by looking at the window: presses a lane's key when a tile that waits covers the lane just under the line, and holds it while
/// the lane there shows a tile, as a finger follows what comes down. The keys go through one xdotool that reads its commands as they
/// come, so that they arrive in order and without delay.
/// </summary>
internal sealed class SightPlayer : IDisposable
{
    /// <summary>Just under the line, so that a key goes down as the middle of a tile nears the line.</summary>
    public const float UnderTheLine = 734f;

    /// <summary>The same for the older engine's challenges, whose line lies lower and whose tiles are taller.</summary>
    public const float UnderTheOlderLine = 1050f;

    /// <summary>
    /// The lowest height at which a lane is looked at for a tile that waits, above the keys' caps at the field's foot. A tap stays in
    /// play until its top leaves the screen: a window that drew no frame while a tile crossed the band under the line still shows it
    /// lower down, in time for its key.
    /// </summary>
    private const float FieldFoot = 1040f;

    /// <summary>How far in RGB a pixel may lie from a tile's shades, for the light of the line and for rounding.</summary>
    private const float Likeness = 28f;

    /// <summary>
    /// New pictures of the field that a lane waits for after its key went down before it goes down again for a tap seen below the band
    /// under the line, or under a key that is still down. A picture drawn before the game took the key still shows the tile that it
    /// played as waiting, and a second press for it, once it lies below the line, would land beside it: a wrong note.
    /// </summary>
    private const int PicturesBeforeAnotherPress = 2;

    /// <summary>
    /// How long a lane waits after a press before it takes another. A hit tile flashes and fades, and on its way it can look like a
    /// tile again, which a second press would take for a wrong note. Tiles of one lane come at least a quarter of a second apart.
    /// </summary>
    private static readonly TimeSpan Rest = TimeSpan.FromSeconds(0.2);

    /// <summary>A wait for a new picture of the field that the journal notes: a few frames of a window that keeps up.</summary>
    private static readonly TimeSpan SlowPicture = TimeSpan.FromSeconds(0.1);

    private static readonly string[] Keys = ["d", "f", "j", "k"];
    private static readonly float[] Lanes = [80f, 240f, 400f, 560f];

    /// <summary>Points from the middle of a lane at which it is looked at; a lane is 160 wide, and a tile a little narrower.</summary>
    private static readonly float[] Across = [-56f, 0f, 56f];

    /// <summary>Heights of the field at which it is looked at for tiles anywhere on it, from its top to the line, closer than a tap is tall.</summary>
    private static readonly float[] FieldHeights = [.. Enumerable.Range(0, 16).Select(step => 120f + step * 40f)];

    /// <summary>Heights a little above the line, at which a tile is seen coming down to it.</summary>
    private static readonly float[] AboveTheLine = [.. FieldHeights.Where(y => y >= 520f)];

    /// <summary>
    /// Heights under the board at the top of an online match's field at which a tap covering the lane has its middle further from the
    /// line than a great hit's, at the higher ones, and than a perfect hit's, at the lower ones, which catch a tile that a late frame
    /// carried past the higher: a hit there earns the least that a hit can, or little more.
    /// </summary>
    private static readonly float[] FarAboveTheLine = [240f, 280f, 320f, 360f, 400f, 440f];

    /// <summary>The standard set's taps, from foot to top; its holds and slides; and the played part of a hold that is held.</summary>
    private static readonly (Vector3 Foot, Vector3 Top) Tap = (Rgb(TileStyles.Standard.Tap.Foot), Rgb(TileStyles.Standard.Tap.Top)),
        Hold = (Rgb(TileStyles.Standard.Hold.Foot), Rgb(TileStyles.Standard.Hold.Top)),
        Fill = (Rgb(TileStyles.Standard.Fill), Rgb(TileStyles.Standard.Fill));

    private readonly WindowedGame game;
    private readonly float height;
    private readonly Func<int, bool> isTile;

    /// <summary>Whether a pixel is that of a tile that waits; by default, of the standard set's shades but for a played hold's.</summary>
    private readonly Func<int, bool> isWaiting;

    /// <summary>
    /// Whether a pixel is that of a tap that waits, null where the tiles' shades do not tell a played tile from one that waits. A hold
    /// keeps the colour of its head once it is played: only the band under the line tells of a hold that waits.
    /// </summary>
    private readonly Func<int, bool>? isWaitingTap;

    /// <summary>Where a lane is looked at for a tap that waits, below the band under the line, down to the field's foot.</summary>
    private readonly float[] lower;

    private readonly Process keyboard;
    private readonly bool[] isDown = new bool[Keys.Length];
    private readonly TimeSpan[] pressedAt = new TimeSpan[Keys.Length];
    private readonly int[] picturesAtPress = new int[Keys.Length];
    private readonly Stopwatch sinceFirstKey = new();

    /// <summary>What the player did last, and when, for whoever reads of a play that went wrong.</summary>
    private readonly Queue<string> journal = new();
    private readonly Stopwatch sinceStart = Stopwatch.StartNew();

    /// <summary>How often the player looked and how often the field's picture had changed, and the longest waits for either.</summary>
    private int looks, pictures;
    private TimeSpan lastLook, lastPicture, longestBetweenLooks, longestBetweenPictures;
    private long lastSignature;

    /// <param name="height">Where the lanes are looked at.</param>
    /// <param name="isTile">
    /// Whether a pixel is a tile's; by default, of the standard set's shades. A player given one presses only where the lanes are looked
    /// at, for its shades do not tell him a tile that waits from one that he played.
    /// </param>
    public SightPlayer(WindowedGame game, float height = UnderTheLine, Func<int, bool>? isTile = null)
    {
        this.game = game;
        this.height = height;
        this.isTile = isTile ?? IsStandardTile;
        isWaiting = isTile ?? (static rgb => IsOfShades(rgb, Tap, Hold));
        isWaitingTap = isTile == null ? static rgb => IsOfShades(rgb, Tap) : null;
        lower = isTile == null ? [.. Enumerable.Range(1, 16).Select(step => height + step * 40f).Where(y => y <= FieldFoot)] : [];
        keyboard = Process.Start(new ProcessStartInfo("xdotool", "-") { RedirectStandardInput = true, Environment = { ["DISPLAY"] = game.ScreenName } })!;
        // Other copies of the game may share the screen; the keys go to the window that has the focus.
        keyboard.StandardInput.WriteLine($"windowfocus --sync {game.Window}");
    }

    /// <summary>How long the player has played since his first key, whichever lane it was in; zero before it.</summary>
    public TimeSpan SinceFirstKey => sinceFirstKey.Elapsed;

    /// <summary>How far into the sound file the game had played when a tile came down outside the first lane, which the lesson uses.</summary>
    public long? SongFrom { get; private set; }

    /// <summary>How many times a key went down for a tile.</summary>
    public int Presses { get; private set; }

    /// <summary>
    /// The player's last keys, each with the time since he was made, and how often he looked at the field and saw a new picture of it:
    /// a busy machine shows in the longest waits.
    /// </summary>
    public string Journal
    {
        get
        {
            lock (journal)
            {
                return $"{looks} looks, {pictures} new pictures of the field; from the first key on, the longest wait between two looks "
                    + $"{longestBetweenLooks.TotalMilliseconds:0} ms, between two pictures {longestBetweenPictures.TotalMilliseconds:0} ms\n"
                    + string.Join('\n', journal);
            }
        }
    }

    /// <summary>
    /// Plays until the condition holds, failing after <paramref name="within"/> (the game's patience unless given). A key that is still
    /// down when a tile that waits comes under it (the light of the hit before, or the end of a hold, still covering the line) comes
    /// up and goes down again for it.
    /// </summary>
    public void PlayUntil(Func<bool> isDone, TimeSpan? within = null)
    {
        var clock = Stopwatch.StartNew();
        Array.Fill(pressedAt, -Rest);
        while (!isDone())
        {
            Assert.True(clock.Elapsed < (within ?? WindowedGame.Patience), $"The play did not end.\n{game.Log}");
            Look();
            for (int lane = 0; lane < Keys.Length; lane++)
            {
                bool rested = clock.Elapsed - pressedAt[lane] >= Rest;
                if (!isDown[lane] && rested && Across.All(x => isWaiting(game.Pixel(new Vector2(Lanes[lane] + x, height)))))
                {
                    Press(lane, clock.Elapsed, "");
                }
                else if (rested && pictures - picturesAtPress[lane] >= PicturesBeforeAnotherPress && LowerTap(lane) is { } y)
                {
                    // A tap that waits under a key that is still down, since the light of the hit before or the end of a hold
                    // covers the line; or one that a late frame carried past the band under the line.
                    if (isDown[lane])
                        Send(lane, false);
                    Press(lane, clock.Elapsed, $" for a tap at {y}", atTheLine: false);
                }
                else if (isDown[lane] && !IsCovered(lane))
                {
                    Send(lane, false);
                }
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
        Send(lane, true, " beside a tile");
        Send(lane, false);
        return true;
    }

    /// <summary>
    /// Presses and lets go of the lane of a tile that covers it far above the line, if the field shows one now: a hit on that lane's
    /// lowest tile, the one seen when it is the first to come down, that earns the least a hit can. False when none shows.
    /// </summary>
    public bool TryPressATileFarAbove()
    {
        int lane = Array.FindIndex(Lanes, middle => FarAboveTheLine.Any(y => Across.All(x => isWaiting(game.Pixel(new Vector2(middle + x, y))))));
        if (lane < 0)
            return false;
        Presses++;
        Send(lane, true, " for a tile far above the line");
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
    /// The first height below the band under the line (and in it, for a key that is down) at which a tap that waits covers the lane
    /// across its width, since the landscapes have pale skies and seas of their own; null when none does.
    /// </summary>
    private float? LowerTap(int lane)
    {
        if (isWaitingTap == null)
            return null;
        foreach (float y in isDown[lane] ? lower.Prepend(height) : lower)
        {
            if (Across.All(x => isWaitingTap(game.Pixel(new Vector2(Lanes[lane] + x, y)))))
                return y;
        }

        return null;
    }

    /// <param name="atTheLine">Whether the tile was seen in the band under the line: only such a press outside the first lane tells
    /// that the song has begun, for what the field shows lower down during the lesson is not the song's.</param>
    private void Press(int lane, TimeSpan now, string why, bool atTheLine = true)
    {
        (pressedAt[lane], picturesAtPress[lane], Presses) = (now, pictures, Presses + 1);
        if (lane > 0 && atTheLine)
            SongFrom ??= game.SoundFrames;
        Send(lane, true, why);
    }

    /// <summary>
    /// Whether any of the lane shows a tile where it is looked at: a key comes up only where none does, since the light of a hit can
    /// cover the middle of a hold that is being played.
    /// </summary>
    private bool IsCovered(int lane) => Across.Any(x => isTile(game.Pixel(new Vector2(Lanes[lane] + x, height))));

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

    private static bool IsStandardTile(int rgb) => IsOfShades(rgb, Tap, Hold, Fill);

    private static bool IsOfShades(int rgb, params (Vector3 Foot, Vector3 Top)[] shades)
    {
        var colour = new Vector3(rgb >> 16, rgb >> 8 & 0xFF, rgb & 0xFF);
        return shades.Any(shade =>
        {
            var along = shade.Top - shade.Foot;
            float at = along == Vector3.Zero ? 0f : Math.Clamp(Vector3.Dot(colour - shade.Foot, along) / along.LengthSquared(), 0f, 1f);
            return Vector3.Distance(colour, shade.Foot + at * along) < Likeness;
        });
    }

    private static Vector3 Rgb(Color colour) => new Vector3(colour.R, colour.G, colour.B) * 255f;

    /// <summary>Counts the looks, and the new pictures of the field by a few of its points; the waits for those from the first key on.</summary>
    private void Look()
    {
        var now = sinceStart.Elapsed;
        long signature = 17;
        foreach (float middle in Lanes)
        {
            foreach (float y in AboveTheLine)
                signature = signature * 31 + game.Pixel(new Vector2(middle, y));
        }

        lock (journal)
        {
            if (looks++ > 0 && sinceFirstKey.IsRunning)
                longestBetweenLooks = Max(longestBetweenLooks, now - lastLook);
            lastLook = now;
            if (signature == lastSignature)
                return;
            if (pictures++ > 0 && sinceFirstKey.IsRunning)
            {
                longestBetweenPictures = Max(longestBetweenPictures, now - lastPicture);
                if (now - lastPicture > SlowPicture)
                    Note($"a new picture after {(now - lastPicture).TotalMilliseconds:0} ms");
            }

            (lastPicture, lastSignature) = (now, signature);
        }

        static TimeSpan Max(TimeSpan one, TimeSpan other) => one > other ? one : other;
    }

    private void Note(string what)
    {
        lock (journal)
        {
            journal.Enqueue($"{sinceStart.Elapsed.TotalMilliseconds,7:0} ms: {what}");
            if (journal.Count > 40)
                journal.Dequeue();
        }
    }

    private void Send(int lane, bool down, string why = "")
    {
        if (down && !sinceFirstKey.IsRunning)
            sinceFirstKey.Start();
        Note($"lane {lane} {(down ? "down" : "up")}{why}");
        isDown[lane] = down;
        keyboard.StandardInput.WriteLine($"{(down ? "keydown" : "keyup")} {Keys[lane]}");
        keyboard.StandardInput.Flush();
    }
}
