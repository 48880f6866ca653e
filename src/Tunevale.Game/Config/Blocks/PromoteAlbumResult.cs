namespace Tunevale.Game.Config.Blocks;

/// <summary>Promotes an album on the result screen of one song.</summary>
public sealed class PromoteAlbumResult
{
    public int songId;
    public int albumId;
    public int position = 1;
}
