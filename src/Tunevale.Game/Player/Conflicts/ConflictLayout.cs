/*
 * Builds the popup that asks which copy of the player's profile to keep, the cloud's or this
 * device's. The template makes the view and calls Question for the dialog, handing it a callback
 * that sets the two profile cards side by side. While the nodes are built, they are stored in the
 * fields through which the components later fill, show and animate them, so a node left unassigned
 * would stay null there. Buttons only call the question's methods, which hold the decisions.
 */
using pallwick.sv2;
using ProjectConstants;

namespace Tunevale.Game.Player.Conflicts;

internal static class ConflictLayout
{
    private const float AvatarSize = 88f;
    private const float ConfirmSeconds = 0.2f;

    [Template(InfoPrefabs.PathPrefabs + InfoPrefabs.PopupID.NewConflictDataPopup)]
    private static Node Popup() => View<NewConflictDataPopup>(popup => popup.question = Question(popup.OnClose, question => Row(
        question.cloudSide,
        popup.deviceSide = Side(MaterialIconKind.Monitor, Texts.ConflictDevice, QuietButton(Texts.ConflictKeep, question.OnNoBtnTap)))));

    /// <summary>
    /// The close action and the cloud's card are set before copies runs, because the callback reads
    /// question.cloudSide to place it in the row.
    /// </summary>
    internal static ConflictQuestion Question(Action close, Func<ConflictQuestion, Node> copies) => Part<ConflictQuestion>(question =>
    {
        question.close = close;
        question.cloudSide = Side(MaterialIconKind.Cloud, Texts.ConflictCloud, MainButton(Texts.ConflictKeep, question.OnYesBtnTap));
        var content = Column(Space.M, Title(Texts.ConflictTitle), Body(Texts.ConflictMessage), copies(question));
        // The order matters: the dimming plate lies between the dialog and the confirmation, so it
        // takes the taps meant for the copies but leaves the confirmation's buttons free.
        return Box(
            DialogCard(content, CloseButton(question.OnKeyBack)).Wide(Space.ContentWidth),
            question.blur = Plate(Palette.Dim, 0f).Styled(dim => dim.RaycastTarget = true).Stretched().Hidden(),
            question.confirmNo = Confirmation(question).Hidden()).Stretched();
    });

    /// <summary>
    /// Rich text is off for the name, so markup typed into a player's name shows as plain
    /// characters.
    /// </summary>
    private static ProfileSummary Side(Symbol place, string placeKey, PillButton keep) => Part<ProfileSummary>(side => Column(
            Amount(place with { Color = Palette.Muted }, Caption(placeKey), 26f),
            Layered(Avatar(AvatarSize), side.avatar = RoundedPicture(AvatarSize, AvatarSize, AvatarSize / 2f)),
            side.userName = Heading().Centered().Styled(name => name.RichText = false),
            Divider(),
            side.levelRow = Figure(Icons.Experience, Texts.ConflictLevel, side.level = Number()),
            Figure(Icons.Crown, Texts.ConflictCrowns, side.crown = Number()),
            Figure(Icons.Coin, Texts.ConflictCoins, side.coin = Number()),
            Figure(Icons.Diamond, Texts.ConflictDiamonds, side.ruby = Number()),
            Gap(0f),
            keep.Small())
        .Padded(16f, 20f).OnSurface(Palette.Deep).Flex());

    private static Node Figure(Symbol symbol, string key, Text number) =>
        Row(Space.XS, Icon(symbol, 24f), Label(key, TypeSize.Caption).Tinted(Palette.Muted).Flex(), number).Aligned(Align.Center);

    private static Text Number() => Label(null, TypeSize.Body, FontWeight.Bold);

    private static Node Confirmation(ConflictQuestion question)
    {
        var card = DialogCard(Column(
            Space.M,
            Emblem(new Symbol(MaterialIconKind.CloudAlert, Palette.Rose)),
            Title(Texts.ConflictConfirmTitle),
            Body(Texts.ConflictConfirmMessage),
            Row(
                QuietButton(Texts.ConflictBack, question.OnReturnConflictData).Flex(),
                Pill(PillStyle.Danger, Texts.ConflictReplace, question.OnUsingLocaldata).Flex())));
        // Scales from 0 to 1 in 0.2 seconds; going back plays the same clip in reverse.
        question.tweenShow = card.Add<Animator>(animator => animator.UsesRealTime = true)
            .Add(new Clip("show").Scale(card, (0f, 0f), (ConfirmSeconds, 1f, Ease.OutBack)));
        return card;
    }
}
