using Tunevale.Game.Foundation.Languages;
using Corvane.Utils;
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Foundation.Widgets.Rects;
using Tunevale.Game.Screens.SongList.Rules;

namespace Tunevale.Game.Player.Shop.Promotions;

/// <summary>The album that the result screen promotes after one of its songs, with a button that buys it for diamonds.</summary>
public sealed class PromoteAlbumItem : Component
{
    public TextCor title = null!;
    public TextCor description = null!;
    public Image icon = null!;
    public Image background = null!;
    public Node badge = null!;
    public TextCor buyBtnText = null!;
    public PillButton buyButton = null!;

    /// <summary>The line of the cover, the name and the price inside the card.</summary>
    public LayoutGroup line = null!;

    /// <summary>The room that the line leaves inside the card, and the less that it leaves in a crowded row.</summary>
    public Padding room;

    public Padding crowdedRoom;

    /// <summary>0 while the album is sold for diamonds, 1 otherwise.</summary>
    public int buyBtnVS;

    public ConfigSongPackItem? songPackData;
    public bool isPurchased;

    public void Init(ConfigSongPackItem pack)
    {
        songPackData = pack;
        Refresh();
    }

    public void OnBuyClicked()
    {
        if (songPackData is not { TypeP: TypesPack.DIAMOND } pack)
            return;

        isPurchased = true;
        if (!AlbumPurchase.Buy(pack))
        {
            isPurchased = false;
            return;
        }

        AlbumPurchase.Announce();
        AnalyticsHelper.LogNormalAnalytic(pack.eventName, "from", "songlist");
        if (isPurchased)
        {
            AnalyticsHelper.LogNormalAnalyticMultipleKeyValue("album_purchased", "from", "album_tab", "album", pack.albumName);
            isPurchased = false;
        }

        AlbumPurchase.UploadProfile();

        // Owned now: the row has nothing more to sell.
        Node.SetActive(false);
    }

    /// <summary>
    /// Gives way in a crowded row, where the cover has already given way to its least: the cover stays at that, the name shrinks in type
    /// and the line comes closer to the card's edges, before the price would run under the next item or off the screen.
    /// </summary>
    public void Crowd(bool crowd)
    {
        line.Padding = crowd ? crowdedRoom : room;
        icon.Node.Require<GivingSquare>().AtLeast = crowd;
        title.Node.Require<ShortLineWidth>().AtSmallestType = crowd;
    }

    private void Refresh()
    {
        if (songPackData is not { } pack)
            return;

        badge.SetActive(false);
        title.Value = SongTexts.Album(pack).Name;
        description.Value = AlbumPurchase.OriginalBy(pack);
        AlbumPurchase.LoadPicture(pack.coverimage, picture => icon.Sprite = songPackData == pack ? picture : icon.Sprite);
        AlbumPurchase.LoadPicture(pack.backgroundUrl, picture => background.Sprite = songPackData == pack ? picture : background.Sprite);
        bool forSale = pack.TypeP == TypesPack.DIAMOND;
        buyBtnVS = forSale ? 0 : 1;
        buyButton.Node.SetActive(forSale);
        if (forSale)
            buyBtnText.Value = "x" + pack.priceDiamond;
    }
}
