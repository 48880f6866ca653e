using Tunevale.Game.Catalogue.Genres;
using Tunevale.Game.Content.Pictures;
using Tunevale.Game.Content.Views;

namespace Tunevale.Game.Screens.SongList.Genres;

/// <summary>A genre's picture: the one that its configuration names, else the built-in one.</summary>
public sealed class GenrePicture : Component
{
    public LoadWebImage loaderWeb = null!;
    public LoadABImage2 loader = null!;

    /// <param name="address">Empty when none is configured.</param>
    public void Show(string genre, string? address)
    {
        string? builtIn = string.IsNullOrEmpty(address) ? GenreDefaultInfo.GenreDefault.GetValueOrDefault(genre.ToLowerInvariant()) : null;
        loader.SetActive(builtIn != null);
        loaderWeb.SetActive(builtIn == null);
        if (builtIn != null)
            loader.UpdateABLink(builtIn);
        else
            loaderWeb.UpdateImageURL(address);
    }
}
