/*
 * Builds the two popups that follow a song purchase, each offering to play the song. The builders
 * put the text controls into the popup's fields, which its OnSet fills from the song.
 */
using ProjectConstants;

namespace Tunevale.Game.Player.Economy.Purchased;

internal static class PurchasedLayouts
{
    /// <summary>
    /// The three labels start without text: lbl1 takes the song's name, lbl2 and lbl3 the first two
    /// parts of one text split at its hyphens.
    /// </summary>
    [Scene(nameof(Scenes.SongPurchasedPopup))]
    private static Node SongPurchased() => StackPopup<SongpurchasedPopup>(nameof(Scenes.SongPurchasedPopup), popup => DialogCard(
        Column(Space.M,
            Emblem(new Symbol(MaterialIconKind.MusicNotePlus, Palette.Gold)),
            Title(Texts.PurchasedTitle),
            popup.lbl1 = Label(null, TypeSize.Title).Centered().Wrapped(),
            popup.lbl2 = Body(),
            popup.lbl3 = Body(),
            Gap(0f),
            MainButton(Texts.PurchasedPlay, popup.ClickPlay, MaterialIconKind.Play)),
        CloseButton(popup.Clocse)));

    /// <summary>
    /// The close button counts as playing later, so it also announces the shop's purchase effect.
    /// </summary>
    [Scene(BuySongPopUpInShop.SceneName)]
    private static Node BoughtInShop() => StackPopup<BuySongPopUpInShop>(BuySongPopUpInShop.SceneName, popup => DialogCard(
        Column(Space.M,
            Emblem(new Symbol(MaterialIconKind.ShoppingMusic, Palette.Mint)),
            Title(Texts.PurchasedTitle),
            popup.lbSongName = Body(),
            Gap(0f),
            MainButton(Texts.PurchasedPlay, popup.PlaySongNow, MaterialIconKind.Play),
            QuietButton(Texts.Later, popup.LaterPlay)),
        CloseButton(popup.LaterPlay)));
}
