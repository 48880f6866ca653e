using pallwick.vs;
using Tunevale.Game.Catalogue.Imported;

namespace Tunevale.Game.Screens.SongList.Imported;

/// <summary>A folder or an MP3 file in the file browser. A folder opens where it is tapped; a file goes to the list's handler.</summary>
public sealed class FileItem : Component
{
    public const string TemplateName = "FileItem";

    public Text nameText = null!;
    public VisualState state = null!;
    public Action<FileItem>? OnClicked;

    private FileBrowser.FileData? itemData;

    public FileBrowser.FileData? Data => itemData;

    public void Init(FileBrowser.FileData data)
    {
        itemData = data;
        nameText.Value = data.name;
        state.SetState(data.fileType == FileBrowser.FileType.FOLDER ? 0 : 1);
    }

    public void OnItemClicked()
    {
        if (itemData is null)
            return;

        if (itemData.fileType == FileBrowser.FileType.FOLDER)
            FileBrowser.CurrentPath = itemData.path;
        else
            OnClicked?.Invoke(this);
    }
}
