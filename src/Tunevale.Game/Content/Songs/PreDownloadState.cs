namespace Tunevale.Game.Content.Songs;

/// <summary>Which of a song's two files are on the device.</summary>
public enum PreDownloadState
{
    EMPTY,
    DOWNLOADING,

    /// <summary>Only the audio track.</summary>
    DOWNLOADED_SONG,

    /// <summary>Only the note file.</summary>
    DOWNLOADED_MIDI,

    DONE,
}
