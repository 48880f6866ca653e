namespace Tunevale.Game.Content.Downloads;

/// <summary>The files that <see cref="AssetDownloader"/> keeps, by address.</summary>
public sealed class DownloadedAssetDatabase
{
    public Dictionary<string, DownloadedAssetItem> assets = [];
}

/// <summary>One kept file.</summary>
public sealed class DownloadedAssetItem
{
    public string url = "";
    public string localPath = "";
    public int version;
    public DateTime dateCreated;
}
