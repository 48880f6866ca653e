/*
 * Fills two text fields from drop-downs of known servers and game modes, then submits whatever the
 * fields hold to TroveSDK. The drop-downs are only a shortcut, as text typed over a choice is what
 * gets sent. Progress and success messages are appended to ContentText through AddLog.
 */
using Corvane.Trove;

namespace Tunevale.Game.DevTools.Gm;

/// <summary>Points the content service at another server and game key.</summary>
public sealed class ToolSwitchConfig : Component
{
    public TroveConfigData troveConfigData = new();
    public GMDropDown dropDownSelectServer = null!;
    public GMDropDown dropDownSelectGameMode = null!;
    public TextField InputFieldServer = null!;
    public TextField InputFieldGameMode = null!;
    public Text ContentText = null!;

    public static ToolSwitchConfig? Instance { get => RunState.Of<Held>().Value.OrNull(); private set => RunState.Of<Held>().Value = value; }

    /// <summary>
    /// Call once for each component: a second call would subscribe both handlers again.
    /// </summary>
    public void SetupDropDowns()
    {
        dropDownSelectServer.SetOptions(troveConfigData.ListServerNameEndPoints.Select(pair => pair.ServerName));
        dropDownSelectGameMode.SetOptions(troveConfigData.ListGameModeGameKeys.Select(pair => pair.GameMode));
        dropDownSelectServer.Changed += OnDropDownServerChange;
        dropDownSelectGameMode.Changed += OnDropDownGameModeChange;
        // Run by hand so that both fields start with the first entry; an empty list fails the
        // range check and leaves its field alone.
        OnDropDownServerChange(0);
        OnDropDownGameModeChange(0);
    }

    public void OnDropDownServerChange(int value)
    {
        if (value >= 0 && value < troveConfigData.ListServerNameEndPoints.Count)
            InputFieldServer.Value = troveConfigData.ListServerNameEndPoints[value].ServerEndPoint;
    }

    public void OnDropDownGameModeChange(int value)
    {
        if (value >= 0 && value < troveConfigData.ListGameModeGameKeys.Count)
            InputFieldGameMode.Value = troveConfigData.ListGameModeGameKeys[value].GameKey;
    }

    public void OnClickSetup() => TroveSDK.Instance.SubmitSwitching(InputFieldServer.Value, InputFieldGameMode.Value, AddLog,
        () => AddLog("Switch server and game key successful"));

    public void AddLog(string logContent)
    {
        // The line break goes in only when text is already there, so the log has no blank first
        // line.
        if (ContentText.Value.Length > 0)
            ContentText.Value += "\n";
        ContentText.Value += logContent;
    }

    public void OnClickCancel() => Node.Destroy();

    protected override void OnCreate()
    {
        Instance = this;
        SetupDropDowns();
    }

    private sealed class Held : RunSlot<ToolSwitchConfig>;
}
