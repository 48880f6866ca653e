using pallwick.vs;
using Tunevale.Game.Catalogue.Imported;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Look;

namespace Tunevale.Game.Screens.SongList.Imported;

/// <summary>
/// A folder or an MP3 file in the file browser. A folder opens where it is tapped; a file goes to the list's handler, also one that the
/// size rule leaves out, which shows greyed with the reason.
/// </summary>
public sealed class FileItem : Component
{
    public const string TemplateName = "FileItem";

    public Text nameText = null!;
    public Text reasonText = null!;
    public VisualState state = null!;
    public Action<FileItem>? OnClicked;

    private FileBrowser.FileData? itemData;

    // The language that the reason was written in: a list that is refreshed in every frame of a scan binds its rows again and again.
    private string? reasonLanguage;

    public FileBrowser.FileData? Data => itemData;

    public void Init(FileBrowser.FileData data)
    {
        bool isWritten = ReferenceEquals(itemData, data) && reasonLanguage == Localization.language;
        itemData = data;
        nameText.Value = ShownName(data);
        if (!isWritten)
        {
            reasonText.Value = data.IsRefused ? ImportTexts.SizeRefusal(data.size) : "";
            reasonLanguage = Localization.language;
        }

        state.SetState(data.fileType == FileBrowser.FileType.FOLDER ? 0 : data.IsRefused ? 2 : 1);
    }

    /// <summary>
    /// A root reads as its kind of storage in the player's language; a folder or a file by its own name, also a folder that holds
    /// a root and so shares its path.
    /// </summary>
    public static string ShownName(FileBrowser.FileData data)
    {
        if (!FileBrowser.rootDirectory.Exists(root => ReferenceEquals(root, data)))
            return data.name;

        const string numbered = FileBrowser.ExternalStorageName + " ";
        return data.name switch
        {
            FileBrowser.InternalStorageName => Localization.Get(Texts.StorageInternal),
            FileBrowser.ExternalStorageName => Localization.Get(Texts.StorageExternal),
            _ when data.name.StartsWith(numbered, StringComparison.Ordinal) =>
                Localization.Format(Texts.StorageExternalNumbered, data.name[numbered.Length..]),
            _ => data.name,
        };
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
