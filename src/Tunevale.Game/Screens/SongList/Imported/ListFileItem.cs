/*
 * Shows a folder listing in a recycling list: Refresh stores the files and sets the count,
 * ProvideItem binds a FileItem for an index, and taps come back out through OnItemClicked.
 */
using Tunevale.Game.Catalogue.Imported;

namespace Tunevale.Game.Screens.SongList.Imported;

/// <summary>The file browser's list of folders and files.</summary>
public sealed class ListFileItem : Component
{
    public float padding = 5f;
    public RecyclingList recyclingList = null!;

    private List<FileBrowser.FileData> files = [];

    public event Action<FileItem>? OnItemClicked;

    public IReadOnlyList<FileBrowser.FileData> Files => files;

    public void Refresh(List<FileBrowser.FileData> listing)
    {
        // A copy, so that the count given to the recycling list stays true if the caller's list
        // changes later.
        files = [.. listing];
        recyclingList.Spacing = padding;
        if (recyclingList.IsInitialised)
        {
            // Keeps the scroll position, as a running scan may refresh the list often.
            recyclingList.SetCount(files.Count, keepPlace: true);
            recyclingList.Refresh();
        }
        else
        {
            recyclingList.Init(files.Count, ProvideItem);
        }
    }

    private Node? ProvideItem(RecyclingList list, int index)
    {
        if (index < 0 || index >= files.Count)
            return null;

        var item = list.Take<FileItem>(FileItem.TemplateName);
        item.Init(files[index]);
        // Assigned, not added: rows are reused, and one tap must raise the event once.
        item.OnClicked = tapped => OnItemClicked?.Invoke(tapped);
        return item.Node;
    }
}
