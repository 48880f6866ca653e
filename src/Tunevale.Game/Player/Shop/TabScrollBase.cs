namespace Tunevale.Game.Player.Shop;

/// <summary>The shop's tabs, from left to right.</summary>
public enum TabShopType
{
    Items = 1,
    Currencies = 2,
}

/// <summary>One of the shop's tabs: a list whose rows slide in and out one after another.</summary>
public abstract class TabScrollBase : Component
{
    private const float ScrollSeconds = 0.2f;

    /// <summary>A row this far below the tab's middle is the last to move, and one this far above it the first.</summary>
    private const float DelaySpread = 500f;

    public ShopPopup shopPopup = null!;
    public ScrollArea scroll = null!;

    /// <summary>Each lies inside a slot of the list, so the list's layout leaves it free to slide.</summary>
    public List<Node> itemsMove = [];

    /// <summary>The tab stays after the slide.</summary>
    private bool cacheIsActive;

    public abstract TabShopType type { get; }

    public void MoveTabToLeft(int curPos, bool isActive) => Slide(isLeft: true, curPos, isActive);

    public void MoveTabToRight(int curPos, bool isActive) => Slide(isLeft: false, curPos, isActive);

    /// <param name="curPos">Where the rows start, in widths of a row to the right.</param>
    public void MoveTab(bool isLeft, int curPos)
    {
        Tween.Kill(this);
        foreach (var row in itemsMove)
        {
            float start = Math.Sign(curPos) * Display.Width;
            if (cacheIsActive)
                row.Rect.AnchoredX = start;
            row.Rect.MoveXTo(start + (isLeft ? -Display.Width : Display.Width), ShopPopup.TimeTweenItem).SetDelay(DelayOf(row)).SetId(this);
        }

        Tween.After(ShopPopup.MaxDelayTweenItem + ShopPopup.TimeTweenItem, EndSlide).SetId(this).SetTarget(Node);
    }

    /// <summary>Shows or hides the tab with no slide.</summary>
    public void ShowAtOnce(bool show)
    {
        Tween.Kill(this);
        SetActive(show);
        itemsMove.ForEach(row => row.Rect.AnchoredX = 0f);
    }

    /// <summary>Scrolls to the place that the shop was opened for, once.</summary>
    public void scrollTo()
    {
        if (shopPopup.CachePosScrollTabDisplay < 0f)
            return;

        Tween.Kill(scroll);
        Tween.To(() => scroll.VerticalNormalizedPosition, at => scroll.VerticalNormalizedPosition = at, shopPopup.CachePosScrollTabDisplay,
            ScrollSeconds)
            .SetTarget(scroll).OnComplete(() => shopPopup.CachePosScrollTabDisplay = -1f);
    }

    private void Slide(bool isLeft, int curPos, bool isActive)
    {
        cacheIsActive = isActive;
        if (isActive)
            SetActive(true);
        MoveTab(isLeft, curPos);
    }

    private float DelayOf(Node row) =>
        ShopPopup.MaxDelayTweenItem / 2f * (1f + Math.Clamp((Node.Y - row.Y) / DelaySpread, -1f, 1f));

    private void EndSlide()
    {
        if (!cacheIsActive)
            SetActive(false);
        else if (shopPopup.CurTabShopType == type)
            scrollTo();
    }
}

/// <summary>Chest keys, and lives if they were ever limited.</summary>
public sealed class TabItemsShop : TabScrollBase
{
    public override TabShopType type => TabShopType.Items;
}

/// <summary>Diamonds, and coins for diamonds.</summary>
public sealed class TabCurrenciesShop : TabScrollBase
{
    public override TabShopType type => TabShopType.Currencies;
}
