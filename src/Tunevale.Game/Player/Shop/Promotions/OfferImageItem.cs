namespace Tunevale.Game.Player.Shop.Promotions;

/// <summary>The pictures and price colours of one album's card.</summary>
public sealed class OfferImageItem
{
    public string albumId = "";
    public string albumName = "";
    public Sprite? sptBg;
    public Sprite? sptIcon;
    public Sprite? sptButton;
    public Color colPrice = Palette.Gold;
    public Color colOldPrice = Palette.Muted;
}

/// <summary>The card pictures of the albums that have their own.</summary>
public sealed class SongPackImageViewAsset
{
    public List<OfferImageItem>? imgBg;

    public OfferImageItem? FindView(string albumId) => imgBg?.Find(view => view.albumId == albumId);
}
