/*
 * Builds the node trees of three popups, each tied by its attribute to a prefab path or a scene
 * name. The builders create the controls and assign them to the popup's public fields within the
 * same expression, so the popup's own methods can write to them later. Buttons call back into
 * methods of the popup they belong to.
 */
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Online.Board;

namespace Tunevale.Game.Online.Popups;

/// <summary>The chat's terms and ban popups, and the profile of a room player.</summary>
internal static class MatchPopupLayouts
{
    [Template(InfoPrefabs.PathPrefabs + InfoPrefabs.PopupID.AcceptTermsChatPopUp)]
    private static Node Terms() => View<AcceptTermsChatPopUp>(popup =>
    {
        var accept = popup.accept = MainButton(Texts.ChatAccept, popup.OnConfirmClicked);
        // Made before the card because it is needed twice: its node goes into the popup's field,
        // and the button itself is the card's second argument.
        var close = CloseButton(popup.OnClose);
        popup.closeBtn = close.Node;
        popup.toggle = Switch();
        var terms = QuietButton(Texts.ChatTermsLink, popup.TermsAndConditions, MaterialIconKind.OpenInNew).Small();
        popup.termsLink = terms.Node;
        // PlayOnEnable is false, so the 14 sparks do not burst merely because the popup appears;
        // Layered below stacks them with the toggle.
        popup.effectCheckBox = Sparkles(Palette.Mint, new Vector2(120f, 60f), sparks => (sparks.PlayOnEnable, sparks.Burst, sparks.Duration, sparks.Lifetime, sparks.Size) = (false, 14, 0.6f, (0.5f, 0.9f), (12f, 22f)));
        return DialogCard(Column(Space.M,
                popup.title = Title().Centered(),
                popup.content = Body().Wrapped(),
                terms,
                Row(Space.M, Layered(popup.toggle, popup.effectCheckBox), Label(Texts.ChatAcceptBox).Wrapped().Flex()),
                accept),
            close);
    });

    [Template(InfoPrefabs.PathPrefabs + InfoPrefabs.PopupID.WarningChatFeaturePopup)]
    private static Node Banned() => Dialog<WarningChatFeaturePopup>(popup => Column(Space.M,
        Layered(Emblem(new Symbol(MaterialIconKind.CommentRemove, Palette.Rose), 120f)),
        Body(Texts.ChatBanned).Centered(),
        popup.lblMidTime = Score(64f).Tinted(Palette.Gold).Centered(),
        MainButton(Texts.Ok, popup.OnOkayButtonClicked)));

    /// <summary>
    /// ResetUI writes to the picture and all five texts without a null check, so each of these
    /// assignments has to stay when the layout changes.
    /// </summary>
    [Screen(Scenes.ProfileOnlinePopup)]
    private static Node Profile() => Dialog<InfoPopUp>(popup => Column(Space.M,
        Layered(popup.avatarSprite = RoundedPicture(140f, 140f, 70f)),
        popup.lbName = Title().Literal().Centered(),
        Grid(2, Space.S,
            Figure(Icons.Experience, Texts.PlayerLevel, popup.lbLevel = Heading()),
            Figure(Icons.Crown, Texts.PlayerCrowns, popup.lbCrow = Heading()),
            Figure(new Symbol(MaterialIconKind.Trophy, Palette.Mint), Texts.PlayerWins, popup.lbWin = Heading()),
            Figure(new Symbol(MaterialIconKind.Close, Palette.Rose), Texts.PlayerLosses, popup.lbLose = Heading()))));

    /// <summary>
    /// The value text comes from the caller, which keeps it in a popup field; here it is only
    /// placed under its icon and caption.
    /// </summary>
    private static Node Figure(Symbol symbol, string key, Text value) =>
        Column(4f, Row(Space.XS, Icon(symbol, 24f), Caption(key).Tinted(Palette.Muted)), value).Padded(Space.M, Space.S).OnSurface(Palette.Deep);
}
