/*
 * Chooses and carries out the random player's single moves. Each move looks at the screen, then
 * types, plays or draws an entry from the sitting's weighted habits, and ends by letting the game
 * run for a random pause. Moves write their note before they touch the game, so that a failure
 * report ends with the move that caused it. The draws share one seeded generator, so adding,
 * removing or reordering a draw changes what a given seed replays.
 */
using Tunevale.Game.Play.Field.Keys;

namespace Tunevale.Harness.RandomPlay;

public sealed partial class RandomPlayer
{
    /// <summary>
    /// Space stands twice and so is drawn twice as often as any key listed once.
    /// </summary>
    private static readonly Key[] Keys =
    [
        .. LaneKeys.Layout, Key.Space, Key.Space, Key.Enter, Key.Tab, Key.Backspace, Key.Delete, Key.Home, Key.End, Key.PageUp,
        Key.PageDown, Key.Left, Key.Right, Key.Up, Key.Down,
    ];

    private static readonly string[] Words =
    [
        "a", "e", "in", "the ", " ", "0", "Đêm", "ñ", "夜", "🎵", "e\u0301", "<b>", "[ff0000]", "{0}", "\"\\", "../", "%s", new('w', 90),
    ];

    /// <summary>
    /// Repeats are weights: a step of exactly one day comes up in 3 draws of 14. Negative entries
    /// set the date back.
    /// </summary>
    private static readonly double[] HoursOfDateChange = [0, 0.2, 1, 5, 13, 24, 24, 24, 49, 24 * 8, 24 * 400, -1, -24, -24 * 400];

    /// <summary>How often each control has been pressed, by its name.</summary>
    private readonly Dictionary<string, int> presses = [];

    /// <summary>A hasty sitting makes most of its moves while the screen is still changing.</summary>
    private readonly bool isHasty = seed % 4 == 0;

    /// <summary>A browsing sitting mostly keeps away from the buttons that start a song or leave a page.</summary>
    private readonly bool isBrowsing = seed % 5 < 2;

    /// <summary>Each sitting leaves some moves out and favours others: one who never presses Escape gets further into the menus.</summary>
    private Action[] Habits => field ??=
    [
        .. Enumerable.Repeat(() => Click(Aim()), 100),
        .. OtherMoves.SelectMany(move => Enumerable.Repeat(move.Make, move.Weight * OneOf([0, 1, 1, 5]))),
    ];

    /// <summary>
    /// Weights count entries beside the 100 of a plain aimed click. Habits multiplies each by 0, 1
    /// or 5, drawn once per sitting, so Escape holds 0, 14 or 70 entries.
    /// </summary>
    private (int Weight, Action Make)[] OtherMoves =>
    [
        (14, DoubleClick),
        (6, ClickTwoAtOnce),
        (10, () => Click(AnyPoint())),
        (8, Drag),
        (8, TurnWheel),
        (8, () => TapKey(OneOf(Keys))),
        (14, () => TapKey(Key.Escape)),
        (4, EscapeWhilePressing),
        (2, Type),
        (4, LoseFocus),
        (2, Stall),
        (1, Resize),
        (2, ChangeDate),
    ];

    public static TimeSpan DateChange(Random random) => TimeSpan.FromHours(HoursOfDateChange[random.Next(HoursOfDateChange.Length)]);

    private void Move()
    {
        // Comes first because the notes of this move carry the place that it records.
        Look();
        if (Keyboard.IsTyping && Chance(0.6))
            Type();
        else if (OpenPlay != null && Chance(0.5))
            PlayWell();
        else
            OneOf(Habits)();

        // A few pauses outlast a video or a countdown.
        game.RunFor(Chance(isHasty ? 0.8 : 0.3) ? Between(0, 0.15) : Chance(0.93) ? Between(0.15, 1) : Between(1, 7));
    }

    private Vector2 AnyPoint() => Display.Size * new Vector2(random.NextSingle(), random.NextSingle());

    /// <summary>A point on a live control; of two, the one that has been pressed less.</summary>
    private Vector2 Aim()
    {
        var targets = Sight.Targets();
        // Falls through to the ordinary choice when no favourite is in sight.
        if (Favourites.Length > 0 && Chance(0.25) && targets.Where(target => Favourites.Contains(target.Node.Name)).ToList() is [_, ..] liked)
            return OneOf(liked).Point;
        if (isBrowsing && Chance(0.9))
            targets.RemoveAll(target => target.Node.Name is "Play" or "Back" or "Settings" or "HOME" or "ONLINE");

        // Both draws may land on the same control, which is then pressed whatever its count.
        return targets.Count == 0 ? AnyPoint() : TakeLeastPressed([OneOf(targets), OneOf(targets)], presses);
    }

    /// <summary>
    /// Needs at least one target, since MinBy throws on an empty sequence of structs. The choice is
    /// counted here, before any press: with counts of 3 and 1 the second is taken and goes to 2. On
    /// a tie the earlier target wins.
    /// </summary>
    private static Vector2 TakeLeastPressed(IEnumerable<Target> targets, Dictionary<string, int> counts)
    {
        var least = targets.MinBy(target => counts.GetValueOrDefault(target.Name));
        counts[least.Name] = counts.GetValueOrDefault(least.Name) + 1;
        return least.Point;
    }

    private static string Describe(Vector2 point) => $"{point:F0} {HitTest.At(point).Node}";

    private void Click(Vector2 point)
    {
        Note($"click {Describe(point)}");
        game.Click(point);
    }

    private void DoubleClick()
    {
        var point = Aim();
        Click(point);
        // Zero to nine, so the second click may follow at once or meet a screen that the first has
        // changed.
        game.Step(random.Next(10));
        Click(point);
    }

    private void ClickTwoAtOnce()
    {
        var (first, second) = (Aim(), Aim());
        Note($"click {Describe(first)} and {Describe(second)} with two fingers");
        game.Press(first);
        game.Press(second, finger: 1);
        InputQueue.Release(1);
        game.Release();
    }

    private void Drag()
    {
        var (from, to) = (Chance(0.5) ? Aim() : AnyPoint(), AnyPoint());
        Note($"drag from {Describe(from)} to {to:F0}");
        game.Drag(from, to, Between(0.03, 0.6));
    }

    private void TurnWheel()
    {
        // The upper bound is exclusive: -20 to 11, so negative turns are more frequent.
        var (point, notches) = (AnyPoint(), random.Next(-20, 12));
        Note($"turn the wheel by {notches} at {Describe(point)}");
        game.Wheel(point, notches);
    }

    private void TapKey(Key key)
    {
        Note($"key {key}");
        game.TapKey(key);
    }

    private void EscapeWhilePressing()
    {
        var point = Aim();
        Note($"Escape while pressing {Describe(point)}");
        game.Press(point);
        // The key goes down while the pointer is still held, and comes up only after the pointer's
        // release.
        InputQueue.KeyDown(Key.Escape);
        game.Step(random.Next(3));
        game.Release();
        game.KeyUp(Key.Escape);
    }

    private void Type()
    {
        string word = OneOf(Words);
        Note($"type '{word}'");
        game.Type(word);
        if (Chance(0.3))
            TapKey(Chance(0.5) ? Key.Enter : Key.Backspace);
    }

    private void LoseFocus()
    {
        var (point, seconds) = (Aim(), Between(0, 4));
        Note($"lose the focus for {seconds:F1} s while pressing {Describe(point)}");
        game.Press(point);
        // Drops the press before the pause, so no finger stays down through it.
        InputQueue.ReleaseAll();
        // Pauses only a game that does not run in the background; otherwise it plays on unfocused.
        GameLoop.SetPaused(!GameLoop.RunsInBackground);
        game.RunFor(seconds);
        if (Chance(0.3))
            ChangeDate();
        GameLoop.SetPaused(false);
    }

    private void Stall()
    {
        double seconds = Between(0.05, 3);
        Note($"stall for {seconds:F2} s");
        game.StepBy(seconds);
    }

    /// <summary>All that the engine sees of a window's size is the scale at which it draws.</summary>
    private void Resize()
    {
        // Stays in force for later drawings too, until the next resize.
        Renderer.ArtScale = (float)Between(0.1, 0.9);
        Note($"resize to {Renderer.ArtScale:F2}");
        Draw();
    }

    private void ChangeDate()
    {
        game.Platform.Clock.UtcNow += DateChange(random);
        Note($"set the date to {game.Platform.Clock.UtcNow:u}");
    }
}
