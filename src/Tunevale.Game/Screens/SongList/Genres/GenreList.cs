using Tunevale.Game.Catalogue.Genres;

namespace Tunevale.Game.Screens.SongList.Genres;

/// <summary>A button for each genre that has songs.</summary>
public sealed class GenreList : Component
{
    /// <summary>Arranges the buttons.</summary>
    public Node parent = null!;

    /// <summary>Every button made so far; a shorter list hides the last ones.</summary>
    private readonly List<GenreItem> children = [];

    public event Action<string>? OnGenreItemClicked;

    public void Init(IEnumerable<string> genres)
    {
        List<string> shown = [.. GenreController.InDisplayOrder(genres)];
        while (children.Count < shown.Count)
            children.Add(CreateItem());
        foreach (var (index, button) in children.Index())
        {
            button.SetActive(index < shown.Count);
            if (index < shown.Count)
                button.Init(shown[index]);
        }
    }

    private GenreItem CreateItem()
    {
        var button = GenreLayouts.Item();
        button.OnClicked += genre => OnGenreItemClicked?.Invoke(genre);
        parent.With(button);
        return button;
    }
}
