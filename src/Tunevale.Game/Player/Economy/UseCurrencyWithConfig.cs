using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;

namespace Tunevale.Game.Player.Economy;

/// <summary>Hides the coin and diamond displays of a screen when the configuration runs the game without currencies.</summary>
public class UseCurrencyWithConfig : Component
{
    private static int? firstOption { get => ThisRun.firstOption; set => ThisRun.firstOption = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public int? firstOption;
    }

    public bool refreshOnStart = true;
    public List<Node?> targets = [];

    public static bool IsRemoveCurrency => (firstOption ??= AskOption()) >= 0 || IsRemovedForAll;

    private static bool IsRemovedForAll => ConfigManager.Instance.configsFrb?.defaultConfig?.removeAllCurrency == true;

    public void Refresh()
    {
        if (AskOption() >= 0 || IsRemovedForAll)
            targets.ForEach(target => target?.SetActive(false));
    }

    protected override void OnStart()
    {
        if (refreshOnStart)
            Refresh();
    }

    private static int AskOption() => AbtestController.Instance.GetOptionAb(ABName.AB_REMOVE_ALL_CURRENCY);
}
