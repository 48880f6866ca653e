/*
 * Builds pairs of a relative file name for the local copy and the address to download from, in the
 * order that ImageFactory.LoadAndCacheSprite takes them. Both methods put the file in a fixed
 * sub-folder and pass its last name through SafePath.FileName; neither checks nor fetches
 * anything.
 */
using System.Security.Cryptography;
using System.Text;
using Tunevale.Game.Foundation.Deployment;

namespace Tunevale.Game.Content.Pictures;

/// <summary>The names and addresses of the catalogue's pictures.</summary>
public static class DynamicImage
{
    public const string Url = Settings.ContentOrigin;
    public const string EndImagePNG = ".png";
    public const string Other = "Other/";
    public const string Selection = "_Selection";
    public const string SelectArtist = "SelectArtistImage/";
    public const string DefaultAlbumCover = "AlbumCover/AlbumCover_WildcardBand";
    public const string DefaultAlbumCoverWithExt = "AlbumCover/AlbumCover_WildcardBand.png";
    public const string DefaultFeatureArtistWithExt = "FeatureArtist/Banner_Default.png";
    public const string DefaultFeatureGenreWithExt = "FeatureArtist/Banner_Pop.png";
    public const string DefaultSongIconImage = "UISongIconImage/AlbumCover_WildcardBand";

    /// <summary>The file's name begins with a digest of the whole address, since two pictures may share their last segment.</summary>
    public static (string LocalFile, string OnlineUrl) GetUrlArtistSelectFromUrl(string url)
    {
        // Eight bytes of the hash give 16 hex characters, so an address ending in /a/cover.png
        // becomes SelectArtistImage/, those 16 characters, an underscore and the name made from
        // cover.png.
        string digest = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url)), 0, 8);
        return ($"{SelectArtist}{digest}_{SafePath.FileName(url[(url.LastIndexOf('/') + 1)..])}", url);
    }

    /// <summary>
    /// Only the local name goes through SafePath; the address takes the name as given.
    /// </summary>
    public static (string LocalFile, string OnlineUrl) GetUrlBannerImage(string BannerFileName) =>
        (Other + SafePath.FileName(BannerFileName), Url + Other + BannerFileName);
}
