using Corvane.Utils;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Startup.Stack;

namespace Tunevale.Game.Player.Lives.Older;

/// <summary>The lives offers in a popup of their own, from before the shop held them.</summary>
public sealed class LivesPopUpController : StackController
{
    public Text lblLives = null!;

    protected override void OnEnable()
    {
        base.OnEnable();
        MessageBus.Instance.Subscribe(MessageBusType.LifeChanged, ShowLives);
        ShowLives(null);
    }

    protected override void OnDisable() => MessageBus.Instance?.Unsubscribe(MessageBusType.LifeChanged, ShowLives);

    private void ShowLives(Message? _) => lblLives.Value = PlayerDataService.Instance.GetPlayerData().life.ToString();
}
