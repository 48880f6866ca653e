using Corvane.Utils;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.BottomBar;

/// <summary>While discovery is the current tab, its place in the bottom bar leads to the search.</summary>
public sealed class DiscoveryBotBtnItem : Component
{
    public Button SearchBtn = null!;

    public void OnSearchClicked() => MessageBus.Annouce(MessageBusType.OnDiscoverySearch);

    protected override void OnEnable() => MessageBus.Instance.Subscribe(MessageBusType.OnChangeSceneType, OnChangeSceneType);

    protected override void OnDisable() => MessageBus.Instance?.Unsubscribe(MessageBusType.OnChangeSceneType, OnChangeSceneType);

    private void OnChangeSceneType(Message message) => SearchBtn.SetActive(message.data is MergeSceneType.DISCOVERY);
}
