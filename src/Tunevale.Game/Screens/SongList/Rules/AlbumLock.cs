using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Meta.Popular;
using Tunevale.Game.Player.Shop.Promotions;
using Tunevale.Game.Player.Shop;

namespace Tunevale.Game.Screens.SongList.Rules;

/// <summary>
/// A song that its album keeps locked says how the album opens, and leads there: a popular pack to its quests, which home also
/// opens, and an album sold for diamonds to its purchase.
/// </summary>
public static class AlbumLock
{
    /// <summary>The album that keeps the song locked, or null.</summary>
    public static ConfigSongPackItem? AlbumOf(ConfigSongDataItem song) => ConfigManager.Instance.configSongPack?.GetPackContanSongId(song.id);

    public static void Explain(ConfigSongDataItem song)
    {
        if (AlbumOf(song) is not { } album)
            return;

        string name = SongTexts.Album(album).Name;
        if (album.checkPackIsPopular())
            ExplainPopular(album, name);
        else if (album.TypeP == TypesPack.DIAMOND)
            OfferPurchase(album, name);
    }

    private static void ExplainPopular(ConfigSongPackItem album, string name)
    {
        bool isOnOffer = PopularClock.ActivePacks() is [var onOffer, ..] && onOffer.id == album.id;
        Toast.Show(Localization.Get(isOnOffer ? Texts.AlbumLockPopular : Texts.AlbumLockPopularLater).Replace("[album]", name));
        if (isOnOffer && SceneManager.Instance.CanOpen(Scenes.PopularPopup))
            SceneManager.Instance.OpenPopup(Scenes.PopularPopup);
    }

    private static void OfferPurchase(ConfigSongPackItem album, string name) => SceneManager.Instance.OpenPopup(Scenes.MessagePopup,
        new MessagePopup.MessagePopupData
        {
            type = MessagePopupType.YesNo,
            title = name,
            content = Localization.Fill(Texts.AlbumLockBuy, "[album]", name, "[price]", album.priceDiamond.Grouped()),
            OnYes = () =>
            {
                if (!AlbumPurchase.Buy(album))
                    return;

                AlbumPurchase.Announce();
                AlbumPurchase.UploadProfile();
            },
        });
}
