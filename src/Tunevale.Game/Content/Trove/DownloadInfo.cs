namespace Tunevale.Game.Content.Trove;

/// <summary>A file that the content service delivered.</summary>
// PENDING: its bytes, its address and the time that it took.
public sealed class DownloadInfo
{
    public string LocalPath = "";
}
