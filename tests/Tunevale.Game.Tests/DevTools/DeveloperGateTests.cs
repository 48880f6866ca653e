/*
 * Exercises the developer gate, the password check that stands between a player's hidden gestures
 * and the developer panel. Launch starts a game whose settings hold the password, Knock performs
 * one of the five ways in, Submit types into the prompt, and Tool fetches the panel so that a test
 * can see whether it opened. Some tests skip the gestures and call DeveloperGate.Try or GMOpenFlow
 * directly. The accepted state and the wait after a wrong try are static, so the order of tries
 * within a test decides its outcome.
 */
using pallwick.sv2;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Config;
using Tunevale.Game.DevTools.Gm;
using Tunevale.Game.Player.Lives.Older;
using Tunevale.Game.Screens.Home.Options;
using Tunevale.Game.Navigation.Stack;
using Tunevale.Game.Startup.Stack;
using Tunevale.Game.Tests.Screens.Home;

namespace Tunevale.Game.Tests.DevTools;

public class DeveloperGateTests
{
    /// <summary>
    /// Each value is one way in that Knock can perform. A value added here joins both theories
    /// through Gates, and needs its own case in Knock, since the switch there has no default and
    /// would do nothing.
    /// </summary>
    public enum Gate
    {
        Taps,
        TriplePress,
        Circles,
        LivesPopup,
        ShowOnStart,
    }

    public static TheoryData<Gate> Gates => [.. Enum.GetValues<Gate>()];

    [GameTheory]
    [MemberData(nameof(Gates))]
    public void EachWayInAsksForThePasswordAndOpensThePanelOnlyToIt(Gate gate)
    {
        // The start-up way needs its preference set before the game runs, so the launch already
        // depends on the gate under test.
        var game = Launch("sesame", showOnStart: gate == Gate.ShowOnStart);
        Knock(game, gate);
        // Reads as an implication: only ShowOnStart demands a log viewer here, and the other gates
        // pass whatever Current is.
        Assert.True(gate != Gate.ShowOnStart || LogViewer.Current != null, "no developer scene");
        game.RunUntil(() => SceneLoader.Find<PasswordPopup>() is { Node.ActiveInHierarchy: true }, 30, "the password prompt");
        // Differs from the password only in the case of its first letter, which shows that the
        // comparison is case-sensitive.
        Submit(game, "Sesame");
        Assert.True(game.IsShowing(ProjectConstants.Scenes.MessagePopup));
        Assert.False(Tool().mainPanel.ActiveSelf);

        game.Find<MessagePopup>().OnOkClicked();
        game.RunUntil(() => !SV_Root.Instance.HavePopup);
        // A try made during the wait is answered TooSoon even when it is right, so the second
        // knock comes a second after the wait has run out.
        game.RunFor(DeveloperGate.SecondsToWait + 1);
        Assert.False(game.IsShowing(ProjectConstants.Scenes.MessagePopup), "message");
        Assert.False(game.IsShowing(ProjectConstants.Scenes.PasswordPopup), "password");
        Knock(game, gate);
        game.RunUntil(() => SceneLoader.Find<PasswordPopup>() is { Node.ActiveInHierarchy: true }, 30, "the password prompt");
        Submit(game, "sesame");
        Assert.True(GMOpenFlow.alreadySuccess);
        Assert.True(Tool().mainPanel.ActiveInHierarchy);
        // Both tries are over by now, so this covers what was logged on refusal as well as on
        // acceptance.
        Assert.DoesNotContain(game.Logged, entry => entry.ToString().Contains("sesame", StringComparison.Ordinal));
    }

    [GameTheory]
    [MemberData(nameof(Gates))]
    public void WithoutAPasswordNoWayInOpensAnything(Gate gate)
    {
        var game = Launch("", showOnStart: gate == Gate.ShowOnStart);
        Knock(game, gate);
        // Two seconds of frames give a late prompt time to appear; checking straight after the
        // knock could pass too early.
        game.RunFor(2);
        Assert.False(game.IsShowing(ProjectConstants.Scenes.PasswordPopup));
        Assert.False(Tool().mainPanel.ActiveInHierarchy);
    }

    [GameFact]
    public void EachWrongTryMakesTheNextWaitLongerAndTheRemoteConfigurationNeverSetsThePassword()
    {
        var game = Launch("sesame");
        // The remote value is set and then tried itself: the answer Wrong shows that the gate does
        // not read it.
        ConfigManager.Instance.configsFrb.globalConfig.passwordGM = "remote";
        Assert.Equal(DeveloperGate.Answer.Wrong, DeveloperGate.Try("remote"));
        double first = DeveloperGate.SecondsToWait;
        // The right password is refused while the wait lasts, so TooSoon is decided before the
        // text can be accepted.
        Assert.Equal(DeveloperGate.Answer.TooSoon, DeveloperGate.Try("sesame"));
        game.RunFor(first + 0.1);
        // An empty try counts as a wrong one and lengthens the wait, so the next pause must be
        // read from SecondsToWait again and not from first.
        Assert.Equal(DeveloperGate.Answer.Wrong, DeveloperGate.Try(""));
        Assert.True(DeveloperGate.SecondsToWait > first);
        game.RunFor(DeveloperGate.SecondsToWait + 0.1);
        Assert.Equal(DeveloperGate.Answer.Accepted, DeveloperGate.Try("sesame"));
    }

    [GameFact]
    public void OnceAcceptedTheRunSkipsThePrompt()
    {
        var game = Launch("sesame");
        Knock(game, Gate.Taps);
        game.RunUntil(ProjectConstants.Scenes.PasswordPopup);
        Submit(game, "sesame");
        // Leaves the panel first, so that the last assertion sees it opened by the second knock
        // and not still open from the first.
        Tool().Back();
        Knock(game, Gate.TriplePress);
        game.RunFor(1);
        Assert.False(game.IsShowing(ProjectConstants.Scenes.PasswordPopup));
        Assert.True(Tool().mainPanel.ActiveInHierarchy);

    }

    [GameFact]
    public void WithTheGameConfigurationOffThePanelStaysShutAndTheCommandLineRunsNothing()
    {
        var game = Launch("sesame");
        ConfigManager.Instance.configs.IS_USE_GM = false;
        // Sets the unlocked state by hand, so the configuration switch is the only thing left that
        // can keep the panel shut.
        GMOpenFlow.alreadySuccess = true;
        GMOpenFlow.ShowGM();
        game.RunFor(1);
        Assert.False(Tool().mainPanel.ActiveInHierarchy);

        int coins = Tunevale.Game.Player.Service.PlayerDataService.Instance.GetPlayerData().coin;
        // The command is put straight into the panel's field, because the panel itself is not on
        // screen to be typed into. An unchanged balance shows that Command ran nothing.
        Tool().commandInput.Value = "coin 100";
        Tool().Command();
        Assert.Equal(coins, Tunevale.Game.Player.Service.PlayerDataService.Instance.GetPlayerData().coin);
    }

    /// <summary>
    /// Starts a game at the home screen with the given password. The settings file is written
    /// before the launch and the start-up preference in the beforeStart hook, since both must be in
    /// place when the game starts; isShowGMSetting is set afterwards, on the configuration the
    /// launch has created.
    /// </summary>
    internal static TestGame Launch(string password, bool showOnStart = false)
    {
        var platform = new TestPlatform();
        File.WriteAllText(Path.Combine(platform.DataFolder, "settings.json"),
            $$"""{"DeveloperPassword":"{{password}}","EnableFlowOpenGM":true}""");
        var game = TestGame.LaunchToHome(platform, beforeStart: _ => Preferences.SetInt(GMTool.ShowOnStartKey, showOnStart ? 1 : 0));
        ConfigManager.Instance.configsFrb.isShowGMSetting = true;
        return game;
    }

    /// <summary>
    /// Looks the panel up anew at each call, so a test that launches twice gets the tool of the
    /// current game. It needs a launched game: without one the cast or the null-forgiving access
    /// throws.
    /// </summary>
    internal static GMTool Tool() => ((RootSceneManager)StackSceneManager.Instance).GMtool!.Get<GMTool>()!;

    /// <summary>
    /// Expects the prompt to be open already. The second before typing lets it settle, and the
    /// second after Enter lets its answer show.
    /// </summary>
    internal static void Submit(TestGame game, string typed)
    {
        game.RunFor(1);
        game.Type(typed);
        game.TapKey(Key.Enter);
        game.RunFor(1);
    }

    private static void Knock(TestGame game, Gate gate)
    {
        switch (gate)
        {
            case Gate.Taps:
                // Once its ten taps are spent, the spot asks again at every tap until it is shown anew.
                OpenSettings(game);
                // Stops at the first popup, so no further tap is made once the prompt is up.
                // Without a password no prompt comes and all ten taps are made.
                for (int tap = 0; tap < 10 && !SV_Root.Instance.HavePopup; tap++)
                    game.Click(Spot(game, "DeveloperTaps"));
                break;
            case Gate.TriplePress:
                OpenSettings(game);
                for (int press = 0; press < 3; press++)
                    game.Click(Spot(game, "DeveloperPresses"));
                break;
            case Gate.Circles:
                DrawCircles(game);
                break;
            case Gate.LivesPopup:
                // On a second knock the lives popup may still be open from the first, and is then
                // used again instead of being stacked twice.
                if (SceneLoader.Find<LivesPopUpController>() is not { Node.ActiveInHierarchy: true })
                    StackSceneManager.Instance.PopUp(nameof(LivesPopUpController));
                game.RunFor(1);
                var popup = game.Find<LivesPopUpController>();
                for (int tap = 0; tap < 4; tap++)
                    game.Click(popup.lblLives.Node.Parent!);
                game.Click(popup.gmContent.content);
                break;
            case Gate.ShowOnStart:
                // The developer scene loaded at start asks by itself the first time, and again when its log window is asked for.
                if (!SV_Root.Instance.HavePopup)
                    LogViewer.Current!.Show();
                break;
        }
    }

    /// <summary>Draws circles with the finger down until the panel asks for its password, and says how many it took.</summary>
    private static int DrawCircles(TestGame game)
    {
        var centre = new Vector2(Display.Width / 2f, Display.Height / 2f);
        game.Press(centre + new Vector2(200f, 0f));
        int steps = 0;
        // Twenty-four steps make one circle, 15 degrees each, and the loop gives up after 20
        // circles or 480 steps, so a gate that never asks ends the loop instead of hanging the
        // test.
        while (!game.IsShowing(ProjectConstants.Scenes.PasswordPopup) && steps < 24 * 20)
        {
            steps++;
            float angle = steps * MathF.Tau / 24;
            game.MoveTo(centre + 200f * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            game.Step();
        }

        game.Release();
        game.Step();
        // Whole circles only: 50 steps count as 2.
        return steps / 24;
    }

    private static void OpenSettings(TestGame game)
    {
        if (SceneLoader.Find<SettingSceneMerge>() is not { Node.ActiveInHierarchy: true })
            game.OpenSettings();
    }

    private static Node Spot(TestGame game, string name) =>
        game.Find<SettingSceneMerge>().Node.GetAllInChildren<Button>().First(button => button.Node.Name == name).Node;
}
