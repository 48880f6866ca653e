using Corvane.Utils;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Player.Lives.Older;

/// <summary>The lives offers in a popup of their own, from before the shop held them.</summary>
public sealed class LivesPopUpController : StackController
{
    public Text lblLives = null!;

    /// <summary>The developer content that the hidden taps switch.</summary>
    public ContentGMShow gmContent = null!;

    private int gmTaps;

    /// <summary>A tap on the hidden spot: while the remote configuration allows it, the fourth shows the developer content.</summary>
    public void OnOffGMSetting()
    {
        if (!ConfigManager.IsInstanceValid || !ConfigManager.Instance.configsFrb.isShowGMSetting)
            return;

        gmTaps++;
        if (gmTaps == 1)
            gmContent.InitGMSetting(false);
        if (gmTaps >= 4)
        {
            gmContent.InitGMSetting(true);
            gmTaps = 0;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        MessageBus.Instance.Subscribe(MessageBusType.LifeChanged, ShowLives);
        ShowLives(null);
    }

    protected override void OnDisable() => MessageBus.Instance?.Unsubscribe(MessageBusType.LifeChanged, ShowLives);

    private void ShowLives(Message? _) => lblLives.Value = PlayerDataService.Instance.GetPlayerData().life.ToString();
}
