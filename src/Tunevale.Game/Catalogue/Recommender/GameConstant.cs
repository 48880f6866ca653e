/*
 * Gives each recommender table one name, under which ReDatabase looks up its stored and its
 * embedded copy; a changed value would no longer find copies already saved on a device.
 */
namespace Tunevale.Game.Catalogue.Recommender;

/// <summary>The names under which the recommender's tables are stored and embedded.</summary>
public static class GameConstant
{
    public static class FileName
    {
        public const string SONG_METADATA_FILE = "SONG_METADATA_FILE";
        public const string ARTIST_METADATA_FILE = "ARTIST_METADATA_FILE";
        public const string PLAYLIST_GRADING = "PLAYLIST_GRADING";
        public const string RULE_METADATA_FILE = "RULE_METADATA_FILE";
        public const string SELECT_ARTIST_FILE = "SELECT_ARTIST_FILE";
        public const string cache7zipMeta = "cache7zipMeta";
    }
}
