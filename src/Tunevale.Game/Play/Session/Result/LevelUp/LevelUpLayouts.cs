/*
 * These templates build the level-up popup, its song rows and the message about buying a song, and
 * connect their buttons to the controllers' methods. PopUpLevelUpScene sizes its list with
 * ListHeight and takes rows by the key on SongRow, so the row height, the spacing and the key are
 * shared between the layout and the controller. The controller switches the visual states by
 * number, in the order they are named here.
 */
using pallwick.sv2;
using pallwick.vs;
using ProjectConstants;

namespace Tunevale.Game.Play.Session.Result.LevelUp;

internal static class LevelUpLayouts
{
    private const float RowHeight = 104f;

    /// <summary>Half a row shows that the list goes on.</summary>
    private const float MostRowsInView = 2.5f;

    /// <summary>
    /// Each row counts with one gap, and the last gap is taken off again. One song gives 104, two
    /// give 208 plus a gap, and three or more give 260 plus one and a half gaps. Zero counts as one
    /// row, but the list is then hidden by its state.
    /// </summary>
    public static float ListHeight(int songs) => Math.Clamp(songs, 1f, MostRowsInView) * (RowHeight + Space.S) - Space.S;

    [Template(InfoPrefabs.PathPrefabs + InfoPrefabs.PopupID.LevelUpPopUp)]
    private static Node Popup() => View<PopUpLevelUpScene>(popup =>
    {
        var confetti = Confetti().At(Anchor.Top, 0f, -120f);
        var list = popup.mRecyclingList_songReward = Make<RecyclingList>(songs => songs.Spacing = Space.S);
        var card = DialogCard(Column(Space.M - 4f,
            Showcase(LevelMedal(popup.lblCongfu = Score(80f)), Palette.Mint).High(170f),
            Title(Texts.LevelUpTitle),
            Row(Prize(Icons.Coin, popup.lblCoin = Heading()), Prize(Icons.Diamond, popup.lblRuby = Heading())),
            popup.lblLevelUnlock = Caption(Texts.LevelUpSongs).Centered(),
            list,
            MainButton(Texts.LevelUpCollect, popup.OnClickCollect).Named("Collect")));
        // State 0 shows the list and the confetti, and state 1 hides them. The two sets are
        // separate, so a popup can be without songs and still festive.
        popup.popupVS = card.Add<VisualState>().States("Songs", "NoSongs").ShowIn(list, 0);
        popup.stateRemovePopup = card.Add<VisualState>().States("Festive", "Plain").ShowIn(confetti, 0);
        return card.Holding(confetti);
    });

    [Template(PopUpLevelUpScene.RowTemplate)]
    private static Node SongRow() => Part<SongItemLevelUnlock>(row => Row(16f,
            row.cover = RoundedPicture(80f, 80f, 14f),
            Column(2f, row.lblSongName = Label(null, 24f, FontWeight.Bold), row.lblAuthor = Caption()).Justified(Align.Center).Flex(),
            IconButton(new Symbol(MaterialIconKind.Play, Palette.Mint), row.OnClickPlay, 64f, Palette.Line).Named("Play"))
        .Padded(new Padding(Space.S, 0f, 18f, 0f)).OnSurface(Palette.Deep).High(RowHeight));

    [Scene(nameof(Scenes.MessageBuyNewSongPopup))]
    private static Node BuySongMessage() => StackPopup<MessageBuyNewSongPopup>(nameof(Scenes.MessageBuyNewSongPopup), popup => DialogCard(
        Column(Space.M,
            Emblem(Icons.Diamond),
            popup.lbl1 = Body().Styled(text => text.RichText = true).Hidden(),
            popup.lbl2 = Body(Texts.BuySongHint),
            MainButton(Texts.Ok, popup.ClickOk)),
        CloseButton(popup.Clocse)));

    /// <summary>
    /// The disc of 146 on a plate of 164 leaves a ring 9 wide.
    /// </summary>
    private static Node LevelMedal(Text number) => Layered(
        Plate(Palette.Action, Shape.Round).Sized(164f), Disc(146f, Palette.Deep), number.Sized(124f, 110f)).Pulsing(1.05f, 1.6f);

    /// <summary>
    /// Flex lets the coin and diamond prizes share the row's width.
    /// </summary>
    private static Node Prize(Symbol symbol, Text amount) => Amount(symbol, amount, 38f).OnSurface(Palette.Deep).High(72f).Flex();
}
