namespace Tunevale.Game.Content.Trove;

/// <summary>The constants of the game's use of the content service.</summary>
public static class TroveConstant
{
    public const int MAX_RETRY = 2;
    public const string EMBEDDED_MUSIC_FOLDER_NAME = "EmbeddedMusicFiles";
    public const string EMBEDDED_PLAYLIST_FOLDER_NAME = "EmbeddedPlaylists";
    public const int SONG_PER_PAGE = 50;
    public const string CACHE_PLAYLIST_SUFFIX = ".playlist";
    public const string GENRE_TYPE = "tag";

    /// <summary>The keys of a song's parameters that the game knows, for reference.</summary>
    public static readonly string[] GameParams =
        ["path", "name", "bmp", "startTime", "diamonds", "type", "speed", "tags", "theme", "trove_id", "midi_line", "midi_tab", "midi_grid"];
}
