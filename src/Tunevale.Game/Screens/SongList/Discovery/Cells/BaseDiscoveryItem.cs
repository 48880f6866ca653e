using Tunevale.Game.Content.Pictures;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Screens.SongList.Discovery.Cells;

/// <summary>A cell of one of discovery's rows, grids or strips.</summary>
public abstract class BaseDiscoveryItem<T> : Component where T : class
{
    public LoadWebImage webImage = null!;

    protected LayoutDiscovery _layout = null!;
    protected DiscoveryCateModel? _model;
    protected bool artistFromSuggestion;

    public T? Data { get; private set; }

    /// <summary>Its place in its list, from 1, for analytics.</summary>
    public int tempPos { get; private set; }

    protected static PlayerDataService Player => PlayerDataService.Instance;

    /// <summary>For a list's provider: the filled cell of one of <paramref name="items"/>, or none outside them.</summary>
    public static BaseDiscoveryItem<T>? Take(
        RecyclingList list, string template, List<T> items, int index, LayoutDiscovery layout, DiscoveryCateModel? category)
    {
        if (items.ElementAtOrDefault(index) is not { } item)
            return null;
        var cell = list.Take<BaseDiscoveryItem<T>>(template);
        cell.SetData(item, layout, category);
        cell.SetTempPos(index + 1);
        return cell;
    }

    public virtual void SetData(T data, LayoutDiscovery layout, DiscoveryCateModel? model) =>
        (Data, _layout, _model, artistFromSuggestion) = (data, layout, model, false);

    public void SetTempPos(int pos) => tempPos = pos;

    public void SetArtistFromSuggestion() => artistFromSuggestion = true;

    protected void ShowPicture(string? address)
    {
        // Without a network the loader would leave the picture of the item that the cell showed before.
        webImage.LoadDefaultImg();
        webImage.ForceUpdateImgUrl(address);
    }

    /// <summary>Tells analytics from which category the next song comes.</summary>
    protected void EnterSection()
    {
        if (_model != null)
            Player.DiscoverySection = _model.name;
    }
}
