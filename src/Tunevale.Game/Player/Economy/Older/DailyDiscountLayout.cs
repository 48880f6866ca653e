/*
 * Builds the card of the daily discount popup and stores each control in the popup's fields as it
 * is created, because OnSet writes to them. Buying and closing call the popup, while the switch
 * saves the push setting directly through DiscountSongsService.
 */
namespace Tunevale.Game.Player.Economy.Older;

internal static class DailyDiscountLayout
{
    [Scene(nameof(DailyDiscountSongPopUp))]
    private static Node Popup() => StackPopup<DailyDiscountSongPopUp>(nameof(DailyDiscountSongPopUp), popup => DialogCard(
        Column(
            Space.M,
            Emblem(Icons.Song),
            Title(Texts.DiscountTitle),
            Column(Space.XS, popup.lblSongName = Heading().Centered(), popup.lblArtist = Caption().Centered()),
            popup.lblDiscount = Score(48f).Tinted(Palette.Gold),
            popup.buyButton = MainButton(null, popup.OnBuy, Icons.Diamond),
            Row(Caption(Texts.DiscountRemind).Flex(), popup.togglePush = Switch(isOn => DiscountSongsService.Instance.SetActivePush(isOn)))
                .Aligned(Align.Center)),
        CloseButton(popup.OnClose)));
}
