/*
 * Holds the name and description keys of the partner album and of its free variant.
 */
namespace Tunevale.Game.Look;

public static partial class Texts
{
    public const string PartnerAlbumName = "1024";
    public const string PartnerAlbumDescription = "1025";
    public const string PartnerAlbumFreeName = "1122";
    public const string PartnerAlbumFreeDescription = "1123";
}
