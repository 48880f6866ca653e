/*
 * Checks how the partner's log-in bridge hands an answer back to its caller. ActivityListener
 * keeps one set of callbacks at a time, and an event uses it up. The dialog tests open the window
 * that stands in for the real log-in, press one of its buttons and check that just the matching
 * callback hears of it, and only once.
 */
using Tunevale.Game.Social.Partner;

namespace Tunevale.Game.Tests.Social.Partner;

public sealed class PartnerBridgeTests
{
    [Fact]
    public void OneCallIsPendingAtATimeAndEachEventEndsIt()
    {
        var heard = new List<string>();
        LWALogin.ActCalbackWrapper Caller(string name) => new(
            OnSuccess: text => heard.Add($"{name} success '{text}'"), OnError: text => heard.Add($"{name} error {text}"));
        var listener = new LWALogin.ActivityListener();

        listener.calbackWrapper = Caller("first");
        // Setting a second caller replaces the first, which then hears nothing.
        listener.calbackWrapper = Caller("second");
        listener.onLoginSuccess("token");
        // The success before it has already ended the call, so this late error finds no caller and
        // is dropped.
        listener.onGetTokenError("late");
        listener.calbackWrapper = Caller("third");
        listener.onGetTokenError("expired");
        listener.calbackWrapper = Caller("fourth");
        // A log-out carries no text, so the caller's success callback gets an empty one.
        listener.onLogoutSuccess();

        Assert.Equal(["second success 'token'", "third error expired", "fourth success ''"], heard);
        Assert.Null(listener.calbackWrapper);
    }
}

/// <summary>The window through which a developer answers a call of the bridge by hand.</summary>
public sealed class BridgeTestDialogTests
{
    [GameTheory]
    [InlineData(0, "cancel")]
    [InlineData(1, "error")]
    [InlineData(2, "success")]
    public void EachButtonClosesTheWindowAndAnswersTheCallOnceWithItsKind(int button, string kind)
    {
        var game = TestGame.LaunchToHome();
        var heard = new List<string>();
        LWALogin.Instance.ShowDialogFakeEditor(new(
            OnSuccess: text => heard.Add("success " + text), OnError: text => heard.Add("error " + text), OnCancel: text => heard.Add("cancel " + text)));
        // The window is looked up only after two steps, which give it time to open.
        game.Step(2);

        var dialog = game.Find<BridgeTestDialog>();
        Assert.Equal(("Ferrow Dialog", "Choose your action: "), (dialog.lbTitle.Value, dialog.lbMessage.Value));
        var area = dialog.window.ScreenArea();
        // The window is 640 by 480 but never larger than the display, and the next check expects
        // it in the middle.
        Assert.Equal((Math.Min(Display.Width, 640f), Math.Min(Display.Height, 480f)), (area.Width, area.Height));
        Assert.Equal((Display.Width / 2f, Display.Height / 2f), (MathF.Round(area.Center.X), MathF.Round(area.Center.Y)));

        var buttons = dialog.window.GetAllInChildren<PillButton>().ToList();
        // The order matters: the theory's button number is an index into this list.
        Assert.Equal(["Cancel", "Error", "Success"], buttons.Select(pill => pill.Label.Value));
        game.Click(buttons[button]);
        game.Step(2);
        Assert.Equal([$"{kind} {BridgeTestDialog.Answer}"], heard);
        Assert.Null(SceneLoader.Find<BridgeTestDialog>());

        // A tap where the window stood answers nothing more.
        game.Click(new Vector2(Display.Width / 2f, Display.Height / 2f));
        game.Step(2);
        Assert.Single(heard);
    }
}
