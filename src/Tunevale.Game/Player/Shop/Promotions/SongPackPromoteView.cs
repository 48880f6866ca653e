using Corvane.Utils;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Analytics.Events;
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Screens.SongList.Rules;

namespace Tunevale.Game.Player.Shop.Promotions;

/// <summary>An album's card that sells it for diamonds. An album already bought, or free, shows no price.</summary>
public sealed class SongPackPromoteView : Component
{
    public TextCor title = null!;
    public TextCor lblDecription = null!;
    public TextCor txtDimond = null!;
    public PillButton btnDimond = null!;
    public Image imgBG = null!;
    public Image imgIcon = null!;
    public Image imgButton = null!;
    public TextCor txtPrice = null!;
    public TextCor txtOldPrice = null!;

    public const string ImpressionEvent = "shop_songpack_sale_imp";

    public ConfigSongPackItem? pack;

    /// <summary>Tells analytics that the card came into view, naming the album it offers.</summary>
    public SendEventImp? impression;

    /// <summary>Everything the card shows; hidden when no album is for sale.</summary>
    public Node content = null!;

    /// <summary>The place the card takes in its screen, given up with the card when there is no album to sell.</summary>
    public Node? slot;

    public bool IsLocked { get; private set; }

    /// <summary>The albums with card pictures of their own; none of the shipped albums has any yet, so each shows its cover.</summary>
    public SongPackImageViewAsset Views { get; set; } = new();

    public void Init(OfferImageItem? view, ConfigSongPackItem album)
    {
        pack = album;
        impression?.val = album.albumName;
        var player = PlayerDataService.Instance;
        IsLocked = !player.IsBoughtPack(album.id) && album.TypeP != TypesPack.FREE;
        bool forSale = IsLocked && album.TypeP == TypesPack.DIAMOND;
        btnDimond.Node.SetActive(forSale);
        if (forSale)
            txtDimond.Value = "x" + album.priceDiamond;

        // An album that is the player's has every one of its songs, also those added to it since it was bought.
        if (!IsLocked && album.TypeP != TypesPack.FREE)
        {
            foreach (int id in album.SongIDs)
                player.BuySong(id.ToString());
        }

        title.Value = SongTexts.Album(album).Name;
        lblDecription.Value = AlbumPurchase.OriginalBy(album);
        if (view != null)
            setView(view);
        else
        {
            // Without pictures of its own the card shows the album's cover and background.
            AlbumPurchase.LoadPicture(album.backgroundUrl, picture => imgBG.Sprite = pack == album ? picture : imgBG.Sprite);
            AlbumPurchase.LoadPicture(album.coverimage, picture => imgIcon.Sprite = pack == album ? picture : imgIcon.Sprite);
        }
    }

    private void Show(bool shown)
    {
        content.SetActive(shown);
        slot?.SetActive(shown);
    }

    public void setView(OfferImageItem entry)
    {
        setImg(entry.sptBg, entry.sptIcon);
        imgButton.Node.SetActive(entry.sptButton != null);
        if (entry.sptButton != null)
            imgButton.Sprite = entry.sptButton;
        txtPrice.Color = entry.colPrice;
        txtOldPrice.Color = entry.colOldPrice;
    }

    public void setImg(Sprite? background, Sprite? icon)
    {
        if (background != null)
            imgBG.Sprite = background;
        imgIcon.Node.SetActive(icon != null);
        if (icon != null)
            imgIcon.Sprite = icon;
    }

    /// <summary>Offers the popular album while it is for sale, else the first other album sold for diamonds that the player lacks.</summary>
    protected override void OnEnable()
    {
        var albums = ConfigManager.Instance.configSongPack?.records ?? [];
        int popular = ConfigManager.Instance.configsFrb.promotePopularSong.idSongPack;
        bool ForSale(ConfigSongPackItem album) => album.TypeP == TypesPack.DIAMOND && !PlayerDataService.Instance.IsBoughtPack(album.id);
        var offered = albums.Find(album => album.id == popular && ForSale(album)) ?? albums.Find(ForSale);
        Show(offered != null);
        if (offered != null)
            Init(Views.FindView(offered.id.ToString()), offered);
    }

    public void OnBG_Click()
    {
        if (pack is not { } album)
            return;

        if (album.TypeP == TypesPack.DIAMOND && AlbumPurchase.Buy(album))
        {
            AlbumPurchase.Announce();
            AnalyticsHelper.LogNormalAnalytic(album.eventName, "from", "shop_offer");
            Show(false);
            AlbumPurchase.UploadProfile();
        }

        AnalyticsHelper.LogNormalAnalyticMultipleKeyValue("promote_album_click", "for", "purchase", "album", album.albumName);
    }

    public void buyPackWithDiamond()
    {
        if (pack is { TypeP: TypesPack.DIAMOND } album && AlbumPurchase.Buy(album))
        {
            AnalyticsHelper.LogNormalAnalytic(album.eventName, "from", "shop_offer");
            Show(false);
            AlbumPurchase.UploadProfile();
        }
    }
}
