namespace Tunevale.Game.Foundation.Deployment;

// Which song list the home's song-list tab opens. content/config/settings.json says what each value means.
public sealed partial class Settings
{
    public const string OlderSongList = "older";

    public string SongList { get; set; } = "";

    public bool IsOlderSongList => SongList.Trim().Equals(OlderSongList, StringComparison.OrdinalIgnoreCase);
}
