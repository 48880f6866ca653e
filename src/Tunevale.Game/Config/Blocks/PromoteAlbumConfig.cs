namespace Tunevale.Game.Config.Blocks;

/// <summary>The promotion of one album.</summary>
public sealed class PromoteAlbumConfig
{
    public bool enable;
    public string albumId = "";
    public List<int> songStart = [];
    public List<int> level = [];
    public int promoteResultPosition = 3;
    public string youtubeUrl = "";
    public string spotifyUrl = "";

    /// <summary>The song-pack table to use while the promotion is on.</summary>
    public string url = "";
}
