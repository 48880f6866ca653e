/*
 * Holds the keys for a song being loaded: notes and audio each have a loading and a failed text,
 * and the rest cover connection, beat and storage.
 */
namespace Tunevale.Game.Look;

public static partial class Texts
{
    public const string SongNeedsConnection = "140";
    public const string SongNotesLoading = "141";
    /// <summary>
    /// Also the source of OnlineNoInternet, so a new key here changes that constant too.
    /// </summary>
    public const string SongNotesFailed = "142";
    public const string SongNotesErrorPrefix = "143";
    public const string SongAudioLoading = "144";
    public const string SongAudioFailed = "145";
    public const string SongHasNoBeat = "788";
    public const string StorageFullTitle = "song_storage_full_title";
    public const string StorageFullAdvice = "song_storage_full_advice";
    public const string StorageFullOk = "song_storage_full_ok";
}
