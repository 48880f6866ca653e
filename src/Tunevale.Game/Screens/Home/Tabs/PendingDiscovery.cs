/*
 * Registers the discovery tab's page, a LayoutDiscovery holding the search bar, which starts below
 * the top bar.
 */
namespace Tunevale.Game.Screens.Home.Tabs;

// PENDING: the discovery tab's own layout.
internal static class PendingDiscovery
{
    [Template(GameConsts.ResourcesPath.DISCOVERY_TAB_PREFAB)]
    private static Node Layout() => HomePages.Page(MergeSceneType.DISCOVERY,
        Part<LayoutDiscovery>(discovery => Box(SearchLayouts.Bar(discovery))).Stretched(top: Space.TopBarHeight));
}
