using Tunevale.Game.Config.Blocks;

namespace Tunevale.Game.Player.Shop;

/// <summary>Which album promotions are on.</summary>
// PENDING: the promotions.
public static class PromoteAlbumHelper
{
    public static bool IsActiveSaltivenoAlbum => false;

    public static bool IsActiveVexmoorAlbum => false;

    public static PromoteAlbumConfig? GetAlbumConfig(string albumId) => null;
}
