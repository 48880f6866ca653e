using Corvane.Tunevales;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Remote;
using Tunevale.Game.Content.Downloads;

namespace Tunevale.Game.Ads.CrossPromotion;

/// <summary>Holds the entries that promote our other apps, and knows which of them the player has visited.</summary>
public sealed class CrossPromotionsManager
{
    private readonly List<string> newData = [];

    /// <summary>Whether any place shows the promotions.</summary>
    public static bool IsSwitchedOn => Remote.globalConfig is { enableMoreGameBtn: true } or { turnOnPromotionSongList: true };

    public bool IsInit { get; private set; }

    private static GameConfigFirebase Remote => ConfigManager.Instance.configsFrb;

    /// <summary>Every link visited on this install, joined with commas.</summary>
    private static string ClickRecord => Preferences.GetString(GameConsts.CACHE_CROSS_ITEM_CLICK);

    public static void RecordVisit(string link)
    {
        Preferences.SetString(GameConsts.CACHE_CROSS_ITEM_CLICK, ClickRecord == "" ? link : $"{ClickRecord},{link}");
        Preferences.Save();
    }

    public void Init(IReadOnlyList<string> lData)
    {
        if (IsInit)
            return;

        IsInit = true;
        RefeshData(lData);
        if (ConfigManager.Instance.configs.cacheimgcross)
            CacheImgCross();
    }

    /// <summary>Keeps the entries whose link is nowhere in the click record, or the first one when all have been visited.</summary>
    public void RefeshData(IReadOnlyList<string> lData)
    {
        string visited = ClickRecord;
        var linked = lData.Where(data => new CrossEntry(data).Link != "").ToList();
        newData.Clear();
        newData.AddRange(linked.Where(data => !visited.Contains(new CrossEntry(data).Link)));
        if (newData.Count == 0)
            newData.AddRange(linked.Take(1));
    }

    public List<string> GetNewDataCross()
    {
        if (Remote.crossPromotionStore is { } entries)
            RefeshData(entries);
        return newData;
    }

    public List<string> GetAllData() => Remote.crossPromotionStore ?? [];

    public bool CheckHaveCross() => newData.Count > 0;

    public void CacheImgCross()
    {
        foreach (var entry in GetNewDataCross().Select(data => new CrossEntry(data)))
        {
            DownloadIMG(entry.PictureUrl);
            DownloadIMG(entry.IconUrl);
        }
    }

    private static void DownloadIMG(string url) => ResourceLoaderManager.Instance.DownloadSprite(url, _ => { });
}
