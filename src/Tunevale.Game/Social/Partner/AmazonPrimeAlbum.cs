using Tunevale.Game.Catalogue.Packs;

namespace Tunevale.Game.Social.Partner;

/// <summary>The album of the partner's songs.</summary>
// PENDING: the album's name, description and pictures.
public class AmazonPrimeAlbum
{
    public static ConfigSongPackItem PrimeRewardsPack { get; } =
        new() { id = ConfigSongPack.PartnerAlbumId, position = 1, group_pack = GROUP_PACK.NORMAL, typeP = TypesPack.FREE };
}
