using Tunevale.Game.Foundation.Deployment;

namespace Tunevale.Game.Config.Blocks;

/// <summary>The configured genres and their song table.</summary>
public sealed class GenreConfig
{
    public bool enable;
    public string genre_song_url = Settings.ContentOrigin + "tables/genre_songs.txt";
    public List<GenreConfigInfo> genreInfos = [];
}
