using Tunevale.Game.Catalogue.Packs;

namespace Tunevale.Game.Player.Shop;

/// <summary>The album offer on the result screen.</summary>
// PENDING: the row and its layout.
public sealed class PromoteAlbumItem : Component
{
    public void Init(ConfigSongPackItem pack)
    {
    }
}
