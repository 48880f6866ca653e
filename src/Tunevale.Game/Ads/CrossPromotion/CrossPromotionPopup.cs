/*
 * Fills the popup with one row for each configured entry of at least five fields, or shows the
 * notice when there is none. The layout has to set the four fields before Init runs.
 */
using cor;
using pallwick.sv2;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Ads.CrossPromotion;

/// <summary>"More games": every promoted app, visited or not.</summary>
public sealed class CrossPromotionPopup : SVView
{
    public Func<ItemCrossPromotion> itemCross = null!;
    public Node content = null!;
    public Node list = null!;
    public Node emptyNotice = null!;

    public override void Init()
    {
        // A row's Init demands the same five fields, so its result can be ignored below. A missing
        // store counts as empty.
        var entries = ConfigManager.Instance.configsFrb.crossPromotionStore?.FindAll(data => new CrossEntry(data).SuitsPopup) ?? [];
        foreach (string data in entries)
        {
            var row = itemCross();
            row.Init(data);
            row.Node.SetParent(content);
        }

        list.SetActive(entries.Count > 0);
        emptyNotice.SetActive(entries.Count == 0);
        LogV2.Log(AdsV2.LogTag, "CrossPromotionPopup start");
    }

    public void OnClickClose() => OnClose();
}
