/*
 * Lays out the log-in panels and wires each button to its component's handler. Buttons that depend
 * on the log-in state are tied to a VisualState, whose ShowIn numbers are positions in the list
 * given to States. The components later switch that state, so list, numbers and callers must
 * change together.
 */
using pallwick.sv2;
using pallwick.vs;
using ProjectConstants;

namespace Tunevale.Game.Social.Panels;

internal static class PanelLayouts
{
    [Screen(Scenes.LoginMessagePopup)]
    private static Node LoginMessage() => View<LoginMessagePopup>(popup =>
        DialogCard(
            Column(Space.L, Label(Texts.LoginCallToAction, 26f).Centered().Wrapped(), MainButton(Texts.LoginButton, popup.OnLoginClick)),
            CloseButton(popup.OnCloseClick)));

    /// <summary>The log-in buttons that a menu places: the social network's, Apple's, and the way to the link popup.</summary>
    public static SignInButtonGroup SignInButtons() => Part<SignInButtonGroup>(group =>
    {
        var logIn = MainButton(Texts.SignInLogIn, group.OnSignInFBClick, MaterialIconKind.Login);
        // UpdateUIState hides this node after a social log-in; the button is left out of the
        // ShowIn lists below.
        group.target = logIn.Node;
        group.loginText = logIn.Label;
        var apple = QuietButton(Texts.SignInApple, group.OnSignInAppleClick, MaterialIconKind.Apple);
        var link = Pill(PillStyle.Bare, Texts.SignInLink, group.OnLinkAppleClick, MaterialIconKind.LinkVariant);
        var column = Column(Space.S, logIn, apple, link);
        // Counting from 0, Apple's button shows in NORMAL, FACEBOOK and APPLE, and the link in the
        // first four states. DEACTIVE, at 4, shows neither. Moving a name in States shifts these
        // numbers, though SetState(FACEBOOK) goes by name.
        group.visualState = column.Add<VisualState>()
            .States(SignInButtonGroup.NORMAL, SignInButtonGroup.FACEBOOK, SignInButtonGroup.LINKED_FACEBOOK, SignInButtonGroup.LINKED_APPLE,
                SignInButtonGroup.DEACTIVE, SignInButtonGroup.APPLE)
            .ShowIn(apple.Node, 0, 1, 5)
            .ShowIn(link.Node, 0, 1, 2, 3);
        return column;
    });

    /// <summary>The older invitation to log in, with its diamond reward, and the way to the fan page.</summary>
    public static LogInControllFacebook OlderLogInPanel() => Part<LogInControllFacebook>(panel =>
    {
        // The caption starts empty because ResetUI writes it, in upper case, whenever the panel is
        // enabled.
        var logIn = MainButton(null, panel.LoginFacebook, MaterialIconKind.Login);
        (panel.btnObj, panel.lbbuttonFB) = (logIn.Node, logIn.Label);
        // The spinner lies over the button and starts hidden; LoginFacebook swaps the two and
        // ResetUI swaps them back.
        return Column(Space.M,
                Row(Space.S,
                    panel.iconRuby = Icon(Icons.Diamond, 40f),
                    panel.lbTitleCall = Label(null, TypeSize.Body + 2f).Wrapped().Flex()),
                Layered(logIn, panel.loadingAnm = Spinner(48f).At(Anchor.Center).Hidden()),
                Pill(PillStyle.Bare, Texts.FanPage, panel.ButtonTap, MaterialIconKind.ThumbUp))
            .Padded(Space.L).OnSurface(Palette.Card).Rimmed().With<UseFacebookWithConfig>();
    });

    [Template(InfoPrefabs.PathPrefabs + InfoPrefabs.PopupID.LinkAccountPopup)]
    private static Node LinkAccount() => Dialog<LinkAccountPopup>(popup =>
    {
        var logIn = MainButton(Texts.SignInLogIn, popup.OnFacebookClick, MaterialIconKind.Login);
        var apple = QuietButton(Texts.SignInApple, popup.OnSignInAppleClick, MaterialIconKind.Apple);
        // Shown in state 1, where Apple is normally still logged out, so a click on it starts the
        // Apple log-in first.
        var linkApple = MainButton(Texts.LinkApple, popup.OnAppleClick, MaterialIconKind.LinkVariant);
        var buttons = Column(Space.S, logIn, apple, linkApple);
        // RefreshUI sets these states by number: 0 shows both log-ins, 1 the link button, 2 the
        // social log-in alone.
        popup.buttonVS = buttons.Add<VisualState>()
            .States("NoLogIn", "Facebook", "AppleOnly")
            .ShowIn(logIn.Node, 0, 2)
            .ShowIn(apple.Node, 0)
            .ShowIn(linkApple.Node, 1);
        return Column(Space.M,
            Plate(Palette.Action, Shape.Round).Sized(96f).Holding(Icon(MaterialIconKind.AccountMultiple, 54f).At(Anchor.Center)),
            Title(Texts.LinkTitle),
            Body(Texts.LinkMessage),
            buttons);
    });
}
