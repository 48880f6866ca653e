/*
 * Keeps one MainMenuState and derives from it which of the two bars shows. While enabled it takes
 * new states from SetMainMenuState messages, such as the ShowAll that ContentSceneController sends
 * after sliding the tabs.
 */
using Corvane.Utils;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Screens.Home.Slides;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.Tabs;

/// <summary>Moves home's two bars in and out of view.</summary>
public sealed class LayoutController : Component
{
    public MenuAnimItem animTop = null!;
    public MenuAnimItem animBot = null!;

    public MainMenuState currentState { get; private set; } = MainMenuState.None;

    public void InitState(MainMenuState state)
    {
        currentState = state;
        RefreshPanelState();
    }

    public void OnSetMainMenuState(Message message)
    {
        // A state that is already current is ignored, so repeated messages do not set the bars
        // moving again; InitState called directly applies it regardless.
        if (message.data is not MainMenuState state)
            LogV2.LogError("obj null, set state layout error");
        else if (state != currentState)
            InitState(state);
    }

    public void RefreshPanelState()
    {
        // These two states leave both bars as they are, though currentState already holds the new
        // value.
        if (currentState is MainMenuState.None or MainMenuState.HideTopBar)
        {
            LogV2.LogError("Fail to set State MainMenu, currentState : " + currentState);
            return;
        }

        // ShowAll shows both bars, ShowTopBar the top one alone, and HideAll neither.
        animTop.SetActiveLocal(currentState is MainMenuState.ShowTopBar or MainMenuState.ShowAll);
        if (currentState == MainMenuState.HideAll)
            animBot.SetActive(false);
        else
            animBot.SetActiveLocal(currentState != MainMenuState.ShowTopBar);
    }

    protected override void OnEnable() => MessageBus.Instance.Subscribe(MessageBusType.SetMainMenuState, OnSetMainMenuState);

    protected override void OnDisable() => MessageBus.Instance?.Unsubscribe(MessageBusType.SetMainMenuState, OnSetMainMenuState);
}
