/*
 * Shows one of two tabs of offers at a time and moves between them, either at once or with a
 * staggered slide. OnSet turns the caller's request into a tab and a scroll place, switches
 * without a slide and starts the scroll; the tab buttons go through the same setShowTab with a
 * slide. CurTabShopType decides which entry of tabs is current, while the tabs read
 * CachePosScrollTabDisplay back from here and set it negative once their scroll is done.
 */
using pallwick.sv2;
using Tunevale.Game.Player.Economy;

namespace Tunevale.Game.Player.Shop;

/// <summary>The shop: the player's balances over two tabs of offers. It opens at what the caller is short of.</summary>
public sealed partial class ShopPopup : SVView
{
    public const float TimeDelayBetween2Tab = 0.1f;
    public const float TimeTweenItem = 0.24f;
    public const float MaxDelayTweenItem = 0.15f;

    private const float GlowSeconds = 0.2f;
    private const string TweenGlowId = "TweenGlowShop";

    /// <summary>In the order of <see cref="TabShopType"/>.</summary>
    public List<TabScrollBase> tabs = [];

    public ButtonTabShop tfTabItems = null!;
    public ButtonTabShop tfTabCurrencies = null!;
    public RectTransform glow = null!;
    public UseCurrencyWithConfig currencies = null!;

    /// <summary>
    /// The coming tab's slide while it waits out TimeDelayBetween2Tab; kept so that a newer switch
    /// can cancel it.
    /// </summary>
    private Tween? delayedSlide;

    public static ShopPopup? Instance { get => ThisRun.Instance.OrNull(); private set => ThisRun.Instance = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public ShopPopup? Instance;
    }

    public TabShopType CurTabShopType { get; private set; } = TabShopType.Items;

    /// <summary>Where the tab is still to scroll to, from 1 at the top to 0; negative once it has.</summary>
    public float CachePosScrollTabDisplay { get; set; } = 1f;

    /// <summary>
    /// The enum starts at 1 and the list at 0, so Items (1) is tabs[0] and Currencies (2) is
    /// tabs[1].
    /// </summary>
    private TabScrollBase CurrentTab => tabs[(int)CurTabShopType - 1];

    public override void OnSet(object? data)
    {
        // A finished scroll leaves -1 here, which makes scrollTo return at once, so each opening
        // has to set it again.
        CachePosScrollTabDisplay = 1f;
        if (data is OpenShopData { notify: { Length: > 0 } notice })
            showNotify(notice);

        if (data != null)
        {
            (var tab, CachePosScrollTabDisplay) = PlaceOf((data as OpenShopData)?.type ?? data as ShopItemType?);
            setShowTab(tab, isForce: true);
            CurrentTab.scrollTo();
        }

        Instance = this;
        currencies.Refresh();
    }

    public void showTabItems() => setShowTab(TabShopType.Items, isForce: false);

    public void showTabCurrentcies() => setShowTab(TabShopType.Currencies, isForce: false);

    /// <param name="isForce">Changes the tab with no slide.</param>
    public void setShowTab(TabShopType typeWillDisplay, bool isForce)
    {
        if (typeWillDisplay == CurTabShopType)
            return;

        // CurrentTab follows CurTabShopType, so the leaving tab must be read before the property
        // changes and the coming one after.
        var leaving = CurrentTab;
        CurTabShopType = typeWillDisplay;
        var coming = CurrentTab;
        bool showsItems = typeWillDisplay == TabShopType.Items;
        tfTabItems.setPressed(showsItems);
        tfTabCurrencies.setPressed(!showsItems);
        tweenGlow(showsItems ? tfTabItems : tfTabCurrencies, isForce);

        // Without this, a second switch within the 0.1 s delay would still let the earlier tab
        // slide in.
        delayedSlide?.Kill();
        if (isForce)
        {
            leaving.ShowAtOnce(false);
            coming.ShowAtOnce(true);
        }
        else if (coming.type > leaving.type)
        {
            // Going from Items to Currencies, the leaving rows move from 0 to minus one width, and
            // the coming ones start one width to the right and end at 0.
            leaving.MoveTabToLeft(0, isActive: false);
            delayedSlide = Tween.After(TimeDelayBetween2Tab, () => coming.MoveTabToLeft(1, isActive: true)).SetTarget(this);
        }
        else
        {
            leaving.MoveTabToRight(0, isActive: false);
            delayedSlide = Tween.After(TimeDelayBetween2Tab, () => coming.MoveTabToRight(-1, isActive: true)).SetTarget(this);
        }
    }

    public void tweenGlow(ButtonTabShop target, bool isForce)
    {
        // Stops a glow still on its way to the other button, which would otherwise go on moving it
        // after a forced placement.
        Tween.Kill(TweenGlowId);
        glow.SizeDelta = target.Rect.SizeDelta;
        if (isForce)
            glow.AnchoredX = target.Rect.AnchoredX;
        else
            glow.MoveXTo(target.Rect.AnchoredX, GlowSeconds).SetId(TweenGlowId);
    }

    private static (TabShopType Tab, float Scroll) PlaceOf(ShopItemType? item) => item switch
    {
        ShopItemType.Key => (TabShopType.Items, 0f),
        ShopItemType.Coin => (TabShopType.Currencies, 0f),
        ShopItemType.Diamond => (TabShopType.Currencies, 1f),
        _ => (TabShopType.Items, 1f),
    };
}
