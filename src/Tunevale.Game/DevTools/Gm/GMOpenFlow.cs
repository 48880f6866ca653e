using Corvane.Tunevales;
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Screens.Home.Options;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.DevTools.Gm;

/// <summary>
/// A hidden tap area: taps on its points in order, ten on the one point it starts with, ask for the developer password and then show
/// the panel. Every other way into the tools goes through <see cref="CheckShowGM"/> too.
/// </summary>
public sealed class GMOpenFlow : Component
{
    private const int TapsOnAPoint = 10;

    /// <summary>The taps still needed on each hidden point, in the order they must be tapped.</summary>
    public List<int> points = [TapsOnAPoint];

    /// <summary>The point expected next.</summary>
    public int curIndex;

    /// <summary>Whether the password was accepted in this run.</summary>
    public static bool alreadySuccess { get => RunState.Of<Accepted>().Value; set => RunState.Of<Accepted>().Value = value; }

    /// <summary>Shows the panel over the game's stack and loads the developer scene; start-up, which holds the stack, gives it.</summary>
    public static Action? showPanel { get => RunState.Of<Stack>().showPanel; set => RunState.Of<Stack>().showPanel = value; }

    /// <summary>The node on the game's stack that holds the panel's tool, none before the first scene; start-up gives it.</summary>
    public static Func<Node?>? panelNode { get => RunState.Of<Stack>().panelNode; set => RunState.Of<Stack>().panelNode = value; }

    private static bool IsFlowEnabled =>
        Settings.Current.EnableFlowOpenGM || ConfigManager.IsInstanceValid && ConfigManager.Instance.configsFrb?.globalConfig?.enableFlowOpenGM == true;

    public void Reset()
    {
        curIndex = 0;
        points = [TapsOnAPoint];
    }

    public void OnButtonClick(int index)
    {
        if (!IsFlowEnabled || index < 0 || index >= points.Count)
            return;

        if (index != curIndex)
        {
            Reset();
            return;
        }

        curIndex = index + 1 >= points.Count ? 0 : index + 1;
        points[index]--;
        if (points.Any(left => left >= 1))
            return;

        Log.Info("open GM");
        CheckShowGM();
    }

    /// <summary>Asks for the password unless it was given in this run, then shows the panel. Without a password nothing opens.</summary>
    public static void CheckShowGM()
    {
        if (!ConfigManager.IsInstanceValid || ConfigManager.Instance.configsFrb?.globalConfig == null)
            return;

        if (!DeveloperGate.IsPasswordSet)
        {
            LogV2.LogWarning("The developer tools have no password set, so they stay shut.");
            return;
        }

        if (alreadySuccess)
        {
            ShowGM();
            return;
        }

        SceneManager.Instance.OpenPopup(Scenes.PasswordPopup, new PasswordPopup.PasswordPopupData
        {
            title = "PASSWORD REQUIRED!",
            OnSubmit = typed =>
            {
                SV_Root.Instance.Close();
                switch (DeveloperGate.Try(typed))
                {
                    case DeveloperGate.Answer.Accepted:
                        alreadySuccess = true;
                        ShowGM();
                        break;
                    case DeveloperGate.Answer.TooSoon:
                        Refuse($"Wait {Math.Ceiling(DeveloperGate.SecondsToWait):0} s before the next try.");
                        break;
                    default:
                        Refuse("Wrong password!");
                        break;
                }
            },
        });
    }

    public static void ShowGM() => showPanel?.Invoke();

    protected override void OnEnable() => Reset();

    private static void Refuse(string content) => SceneManager.Instance.OpenPopup(Scenes.MessagePopup,
        new MessagePopup.MessagePopupData { type = MessagePopupType.Ok, title = "ERROR!", content = content });

    private sealed class Accepted
    {
        public bool Value;
    }

    /// <summary>What start-up gives each run of the game.</summary>
    private sealed class Stack
    {
        public Action? showPanel;
        public Func<Node?>? panelNode;
    }
}
