using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.Home.Options;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Screens.Home.Popups;

/// <summary>Offers the tutorial to a player who is struggling.</summary>
public sealed class BadMessagePopup : StackController
{
    public void OnTutorialClicked() => SettingActions.PlayTutorial(theme: null, GAME_PLAY_MODE.TUTORIAL);

    public void OnOkayClick() => OnClose();
}
