using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Level.Imported;

namespace Tunevale.Game.Catalogue.Imported;

/// <summary>Why one of the player's own files cannot be imported or played, in his language.</summary>
public static class ImportTexts
{
    private const double BytesPerMegabyte = 1 << 20;

    /// <summary>A file that the size rule leaves out, with its size: under 1 MB, or 11 MB and more.</summary>
    public static string SizeRefusal(long bytes) =>
        Localization.Format(bytes < BytesPerMegabyte ? Texts.FileBrowserTooSmall : Texts.FileBrowserTooLarge, Megabytes(bytes));

    /// <summary>
    /// Megabytes as the rule counts them, cut rather than rounded, so that a file one byte short of 1 MB never reads "1 MB" beside a
    /// rule that asks for 1 MB or more.
    /// </summary>
    public static string Megabytes(long bytes)
    {
        double megabytes = bytes / BytesPerMegabyte;
        double shown = megabytes < 10 ? Math.Floor(megabytes * 100) / 100 : Math.Floor(megabytes * 10) / 10;
        return $"{shown:0.##} MB";
    }

    /// <summary>An imported song whose file is no longer where it was imported from: where it was, and what the player can do.</summary>
    public static string Moved(string address)
    {
        string path = PlayersAudioFile.PathOf(address);
        string folder = Path.GetDirectoryName(path) ?? "";
        string home = Path.TrimEndingDirectorySeparator(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        if (home.Length > 0 && (folder == home || folder.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal)))
            folder = "~" + folder[home.Length..];
        return Localization.Format(Texts.MySongsFileMoved, Path.GetFileName(path), folder);
    }

    /// <summary>The import's failure, from the reason that the note generator gave.</summary>
    public static string Failure(string reason)
    {
        if (reason.StartsWith(AudioNoteGenerator.FileSizeError, StringComparison.Ordinal))
            return SizeRefusal(AudioNoteGenerator.RefusedSize(reason));

        string key = reason switch
        {
            AudioNoteGenerator.ClipLoadError => Texts.FileBrowserNotAudio,
            _ when reason.StartsWith(AudioNoteGenerator.FileMissingError, StringComparison.Ordinal) => Texts.FileBrowserGone,
            _ when reason.StartsWith(AudioNoteGenerator.DamagedError, StringComparison.Ordinal) => Texts.FileBrowserDamaged,
            _ when reason.StartsWith(NoteGenerator2.ClipInfoError, StringComparison.Ordinal) => Texts.FileBrowserLength,
            _ => Texts.SongHasNoBeat,
        };
        return Localization.Get(key);
    }
}
