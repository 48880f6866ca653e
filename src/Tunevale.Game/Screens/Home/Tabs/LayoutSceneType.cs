using Tunevale.Game.Content.Views;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Screens.Home.Slides;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.Tabs;

/// <summary>The slot of one tab: it loads the tab's page and keeps it left of, in or right of the view.</summary>
public sealed class LayoutSceneType : Component
{
    public MergeSceneType mySceneType;

    /// <summary>The place in the row of tabs, from the left.</summary>
    public int MyOrder;

    public AnimHorizontal? animScrollview { get; private set; }

    public bool isInit { get; private set; }

    public void InitPrefab(Action OnLoadFinish)
    {
        if (isInit)
        {
            OnLoadFinish();
        }
        else if (Node.Get<PrefabLoader>() is { } loader)
        {
            loader.Load(_ =>
            {
                AdoptPage();
                isInit = true;
                OnLoadFinish();
            });
        }
        else
        {
            LogV2.LogError("prefabloader is null");
        }
    }

    public void ChangeAnimScrollview(AnimHorizontal newAnim) => animScrollview = newAnim;

    public void InitAnimStatus(int currentOrder, Node center, Node top, Node bot, Node left, Node right)
    {
        if (SlideToMove(currentOrder, out var place) is not { } slide)
            return;

        (slide.centerPos, slide.topPos, slide.bottomPos, slide.leftPos, slide.rightPos) = (center, top, bot, left, right);
        slide.init(place);
    }

    public void StartAnim(int currentOrder) => SlideToMove(currentOrder, out var place)?.SwitchTo(place);

    /// <summary>The page's slide, unless the page is parked at its side already.</summary>
    private AnimHorizontal? SlideToMove(int currentOrder, out PosCache place)
    {
        place = MyOrder == currentOrder ? PosCache.CENTER : MyOrder > currentOrder ? PosCache.RIGHT : PosCache.LEFT;
        if (animScrollview == null)
            LogV2.LogError("Fail to init animScrollview = Null");
        return place == PosCache.CENTER || animScrollview?.posCacheType != place ? animScrollview : null;
    }

    private void AdoptPage()
    {
        if (Node.GetInChildren<ObjectScenePrefab>(includeInactive: true) is not { } page)
        {
            LogV2.LogError("gameObject should include ObjectScenePrefab");
            return;
        }

        animScrollview = page.myAnimHorizontal;
        animScrollview.SetTarget(page.Node);

        // The pages arrive one by one, and would lie on top of one another until the last is there.
        page.SetActive(false);
    }
}
