using Tunevale.Desktop.Tests.Journey;
using Tunevale.Engine.Ui.Scrolling;

namespace Tunevale.Desktop.Tests.Rig;

/// <summary>The mouse wheel over a game window while the keyboard's focus is elsewhere, as beside a second window.</summary>
public sealed class WheelWindowTests
{
    private static readonly Vector2 HomeList = new(320f, 500f);

    [LinuxFact]
    public void TheWheelTurnsTheListUnderThePointerWhileAnotherWindowHasTheKeyboard()
    {
        using var rig = new GameRig();
        using var game = rig.StartAtHome(0);
        game.Until(() => GameRig.IsMint(game.Pixel(GameRig.FirstSongPlay)), "home's song list");
        game.AwaitInPlace("MergeSceneUI_3");
        int[] before = Column(game);

        // The screen's root window takes the keyboard's focus, as a window beside the game's would.
        string root = game.Screen.Do("search --maxdepth 0 --name \"\"");
        game.Screen.Do($"windowfocus --sync {root}");
        Assert.NotEqual(game.Window, game.Screen.Do("getwindowfocus"));

        game.Wheel(HomeList, 3);
        game.AwaitLogged(ScrollArea.WheelRestLine);
        string rest = game.LinesWith(ScrollArea.WheelRestLine)[^1];
        Assert.True(int.Parse(rest[(rest.LastIndexOf(" at ", StringComparison.Ordinal) + 4)..]) > 0, $"The wheel left the list at its top: {rest}");
        game.Until(() => !Column(game).AsSpan().SequenceEqual(before), "home's list turned by the wheel");
    }

    /// <summary>A column of pixels down the middle of home's list.</summary>
    private static int[] Column(WindowedGame game) => [.. Enumerable.Range(0, 40).Select(i => game.Pixel(new Vector2(200f, 300f + i * 16f)))];
}
