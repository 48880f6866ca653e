using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Screens.SongList.Styles;

namespace Tunevale.Game.Player.Shop.Trial;

/// <summary>The plain offer of an album: its cover and its price.</summary>
public sealed class NormalContent : TrialContent
{
    public TextCor lbPriceDiamond = null!;
    public Node groupDiamond = null!;

    /// <summary>In place of the price, when there is nothing to pay: the album's songs are the player's already.</summary>
    public Node groupMoney = null!;

    public Image icon = null!;

    public override void InitUI()
    {
        if (dataPack is not { } pack)
            return;

        base.InitUI();
        bool forSale = Sells(pack);
        groupDiamond.SetActive(forSale);
        groupMoney.SetActive(!forSale);
        if (forSale)
            lbPriceDiamond.Value = pack.priceDiamond.ToString();
        DownloadIMG(pack.coverimage);
    }

    public void DownloadIMG(string url)
    {
        int wanted = dataPack?.id ?? 0;
        if (!string.IsNullOrEmpty(url))
            CoverCache.Load(url, sprite => icon.Sprite = dataPack?.id == wanted ? sprite : icon.Sprite);
    }
}
