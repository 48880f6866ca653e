using ProjectConstants;

namespace Tunevale.Game.Social.Panels;

internal static class PanelLayouts
{
    [Screen(Scenes.LoginMessagePopup)]
    private static Node LoginMessage() => View<LoginMessagePopup>(popup =>
        DialogCard(
            Column(Space.L, Label(Texts.LoginCallToAction, 26f).Centered().Wrapped(), MainButton(Texts.LoginButton, popup.OnLoginClick)),
            CloseButton(popup.OnCloseClick)));
}
