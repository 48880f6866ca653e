/*
 * Checks buttons, toggles, sliders and text fields by driving them with simulated pointer and key
 * input. Each test starts an empty game, puts its control in the middle of a canvas with OnScreen,
 * and then reads the control's state or the events it raised. The steps within a test build on one
 * another, since focus, selection and pressed state carry over.
 */
using static Tunevale.Engine.Tests.Ui.Build;

namespace Tunevale.Engine.Tests.Ui;

public class ControlTests
{
    private static readonly Vector2 Middle = Display.Size / 2f;

    [GameFact]
    public void AButtonClicksOnlyWhenReleasedOnItWhileItAnswers()
    {
        var game = TestGame.Empty();
        var button = Box(200, 80).OnScreen().Add<Button>();
        var events = new List<string>();
        button.PressedChanged += pressed => events.Add(pressed ? "down" : "up");
        button.Clicked += () => events.Add("click");

        game.Click(button);
        game.Press(button);
        game.MoveTo(Vector2.One);
        game.Release();
        game.Press(button);
        button.Interactable = false;
        game.Release();
        button.Interactable = true;
        button.Node.Parent!.Add<CanvasGroup>().Interactable = false;
        game.Click(button);
        // The first click gives down, up and click. Leaving the button, or disabling it while
        // held, gives down and up without a click, and the final click under a disabled
        // CanvasGroup gives nothing.
        Assert.Equal(["down", "up", "click", "down", "up", "down", "up"], events);
    }

    [GameFact]
    public void OneToggleOfAGroupStaysOn()
    {
        var game = TestGame.Empty();
        var group = new ToggleGroup();
        Toggle[] toggles = [.. Enumerable.Range(0, 2).Select(_ => Box(80, 80).Add<Toggle>(toggle => toggle.Group = group))];
        Box(200, 80).With<RowLayout>().With(toggles[0].Node, toggles[1].Node).OnScreen();
        game.Step();

        game.Click(toggles[0]);
        game.Click(toggles[1]);
        // Clicking the toggle that is already on must not turn it off, or the group would be left
        // with none.
        game.Click(toggles[1]);
        Assert.Equal([false, true], toggles.Select(toggle => toggle.IsOn));
    }

    [GameFact]
    public void ASliderFollowsThePointerWithinItsRange()
    {
        var game = TestGame.Empty();
        var fill = Box();
        var slider = Box(400, 40).With(fill).OnScreen().Add(new Slider { Min = 10, Max = 20, WholeNumbers = true, Fill = fill.Rect });
        // 75 left of the middle is 125 of 400, or 13.125, which rounds to 13. The fill follows the
        // rounded value: 0.3 of 400 is 120, not 125.
        game.Press(Middle + new Vector2(-75, 0));
        Assert.Equal((13f, 120f), (slider.Value, MathF.Round(fill.Rect.Width)));
        game.MoveTo(Middle + new Vector2(300, 200));
        Assert.Equal(20f, slider.Value);
    }

    [GameFact]
    public void AFieldEditsSelectsAndPastesWithinItsLimit()
    {
        var game = TestGame.Empty();
        var (label, placeholder) = (Label(""), Label("Name"));
        label.Rect.Stretch();
        var field = Box(300, 60).With(label.Node, placeholder.Node).OnScreen()
            .Add(new TextField { Label = label, Placeholder = placeholder, CharacterLimit = 12 });
        string? submitted = null;
        field.Submitted += value => submitted = value;

        // Nothing has focus yet, so this text must not reach the field.
        game.Type("ignored");
        game.Click(field);
        game.Type("<b>Ode 🎵");
        // One backspace removes the whole emoji, though it is two chars long, and the tag is shown
        // as typed rather than read as markup.
        game.TapKey(Key.Backspace);
        Assert.Equal(("<b>Ode ", false), (label.ShownText, placeholder.Enabled));

        game.TapKey(Key.Home);
        game.KeyDown(Key.LeftShift);
        for (int i = 0; i < 3; i++)
            game.TapKey(Key.Right);
        game.KeyUp(Key.LeftShift);
        // The three selected characters are the tag, so "Ode " stays and leaves 8 of the 12. The
        // line break becomes one space, "An old " takes 7, and the emoji needs two, so the paste
        // ends before it.
        game.Platform.Clipboard = "An\r\nold 🎵 tune";
        game.KeyDown(Key.LeftControl);
        game.TapKey(Key.V);
        game.KeyUp(Key.LeftControl);
        game.TapKey(Key.Enter);
        Assert.Equal(("An old Ode ", false), (submitted, Keyboard.IsTyping));

        game.Click(field);
        game.Click(Vector2.One);
        Assert.False(field.IsFocused);
    }
}
