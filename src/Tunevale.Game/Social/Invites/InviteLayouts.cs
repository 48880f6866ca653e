/*
 * Builds the invite screen and its rows, and hands the controls to the components that drive them.
 * Screen fills the controller's fields while it lays out the tree, and gives it FriendRow as the
 * way to make a row. A new row carries no friend yet; its texts and tick come when its Model is
 * set.
 */
namespace Corvane.Tunevales;

/// <summary>The invite screen: search, select all or none, the friends' rows and the invite button.</summary>
internal static class InviteLayouts
{
    private const float RowHeight = 96f;

    public static InviteFriendController Screen() => Part<InviteFriendController>(screen =>
    {
        // The typed text is dropped here, so OnSearchChange is called without it.
        screen.inputSearch = InputField(Texts.InviteSearch, MaterialIconKind.Magnify).Styled(field => field.Changed += _ => screen.OnSearchChange());
        screen.itemScrollList = Column(Space.S);
        screen.makeRow = FriendRow;
        return Box(
            Backdrop(),
            Header(Title(Texts.InviteTitle), screen.CloseScene).Docked(Anchor.Top),
            Column(Space.M,
                    screen.inputSearch,
                    Row(
                        QuietButton(Texts.InviteSelectAll, screen.SelectAllContent, MaterialIconKind.CheckboxMultipleMarked).Small().Flex(),
                        QuietButton(Texts.InviteSelectNone, screen.UnselectAllContent, MaterialIconKind.CheckboxMultipleBlankOutline).Small().Flex()),
                    Scroller(screen.itemScrollList).FlexHeight(),
                    MainButton(Texts.InviteSend, screen.OnInviteClicked, MaterialIconKind.Send))
                .Padded(Space.Margin, Space.S).Stretched(top: Space.TopBarHeight)).Stretched();
    });

    private static InviteFriendItemView FriendRow() => Part<InviteFriendItemView>(row =>
    {
        var portrait = Avatar(64f).Holding(row.spriteAvatar = RoundedPicture(64f, 64f, 32f).At(Anchor.Center));
        // The switch's new value is ignored because TouchInCheckboxAction reads it from
        // row.toggle, which must therefore hold this same switch.
        row.toggle = Switch(_ => row.TouchInCheckboxAction());
        return Row(Space.M, portrait, row.friendName = Label(null, TypeSize.Body + 2f, FontWeight.Bold).Literal().Flex(), row.toggle)
            .Padded(Space.M, Space.S).OnSurface(Palette.Card).High(RowHeight);
    });
}
