namespace Tunevale.Game.Player.Lives.Older;

/// <summary>The developer content of the lives popup, which its hidden taps switch on while the remote configuration allows it.</summary>
public sealed class ContentGMShow : Component
{
    public Node content = null!;

    /// <summary>
    /// Asks for the developer password, then shows the developer panel. The developer tools, which sit above the player, give it as
    /// the game is prepared.
    /// </summary>
    public static Action? openPanel { get => ThisRun.openPanel; set => ThisRun.openPanel = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    public void InitGMSetting(bool isShow) => content.SetActive(isShow);

    public void OpenPanel() => openPanel?.Invoke();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Action? openPanel;
    }
}
