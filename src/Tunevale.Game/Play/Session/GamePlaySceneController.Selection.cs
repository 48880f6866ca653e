/*
 * Lets the player pick a tile set before the start and swaps the field's tiles to match.
 * ReadSelectionTests decides whether there is a choice, and LoadThemeSelection fetches the bundle
 * and fills tileSets. InitTileSelection builds the row of items during set-up, and a click on one
 * runs ChangeTileSet. If the bundle offers nothing, hasSelection drops to false and the play
 * carries on without a choice.
 */
using Corvane.Utils;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Content.Loader;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Presentation.TileSets;

namespace Tunevale.Game.Play.Session;

// The choice of a tile set before the first tap, under an A/B test.
public sealed partial class GamePlaySceneController
{
    private const float ScrollSeconds = 0.2f;

    public Template tileSetItem = null!;
    public Node panelSelectTileSet = null!;
    public Node contentSelection = null!;
    public ScrollArea panelSelectTileScrollRect = null!;

    public readonly List<TileSet> tileSets = [];

    private ThemeSelectionLoader? themeSelectionLoader;
    /// <summary>
    /// The item now selected. EventSongStart reports its name, or "default" while there is none.
    /// </summary>
    private TileSetItem? _previousTileSet;
    private float _themeSelectionProgress;
    private bool hasSelection;
    private bool isLoadingSelection;
    private bool isInitTileSelection;

    /// <summary>The play starts in the theme that the player chose last time.</summary>
    private bool forceThemePlayed;

    /// <summary>
    /// Holds UpdateComplete back until the bundle is built. It also lets go when the bundle turns
    /// out empty, because hasSelection is cleared then.
    /// </summary>
    private bool AwaitsSelection => hasSelection && themeSelectionLoader == null;

    public void ChangeTileSet(TileSetItem? item)
    {
        // A click does nothing while isSelectTheme is set, on the item already chosen, or on an
        // item without a set.
        if (isSelectTheme || item == _previousTileSet || item?.tileSet is not { } set)
            return;

        // Kept before UseTileSet replaces startTile, since resetLane needs the old tile's lane.
        cacheStartTile = startTile;
        UseTileSet(set);
        if (!ConfigABThemeSelection.RunSelectionTheme)
            resetLane();

        _previousTileSet?.UnSelect();
        item.Select();
        _previousTileSet = item;
        LoadAnotherTheme(set);
        if (hasSelection)
            AnalyticsHelper.LogNormalAnalytic("theme_selection", "name", set.name.ToLowerInvariant());

        StartRoutine(ScrollItemSelectTile(item, delay: false));
    }

    public void HideTileSetSelection() => panelSelectTileSet.SetActive(false);

    private static bool IsNamed(TileSet set, string name) => set.name.Equals(name, StringComparison.OrdinalIgnoreCase);

    /// <summary>The sets of the bundle that the test's data names, each once.</summary>
    private static IEnumerable<TileSet> OfferedSets(ThemeSelectionLoader bundle)
    {
        if (ConfigABThemeSelection.RunSelectionThemeV2)
        {
            // Ties the test's entry to the set of the same name, or null if there is none. The
            // filter below drops the sets left with null, and those without a checkpoint template.
            foreach (var set in bundle.themeSelectionV2.listTileSet)
                set.selectionThemeV2Data = ConfigABThemeSelection.configTheme.listTheme.Find(offer => offer.name == set.name);

            return bundle.themeSelectionV2.listTileSet
                .Where(set => set is { selectionThemeV2Data: not null, tileStartCheckPointTemplate: not null });
        }

        string names = ConfigABThemeSelection.RunSelectionTheme
            ? ConfigABThemeSelection.RunSelectionThemeData
            : ConfigABThemeSelection.RunSelectionThemeTilesData;
        // Names must match in case here, unlike in IsNamed. With "A|B", the sets A and B come out
        // in the bundle's order, not in the order of the names.
        return bundle.themeSelection.listTileSet.IntersectBy(names.Split('|'), set => set.name);
    }

    private void ReadSelectionTests()
    {
        hasSelection = ConfigABThemeSelection.RunSelectionThemeTiles || ConfigABThemeSelection.RunSelectionTheme;
        forceThemePlayed = Profile.SelectionThemeV2Config.themePlayed is { name.Length: > 0 } && ConfigABThemeSelection.RunSelectionThemeV2;
    }

    private void LoadThemeSelection()
    {
        if (isLoadingSelection)
            return;

        // Blocks a second request. LoadThemeSelection_OnError clears it, so that the load can be
        // tried again.
        isLoadingSelection = true;
        Resources2.Load_AssetBundle<Template>(ThemeSelectionLoader.BundleId, LoadThemeSelection_OnComplete, LoadThemeSelection_OnError)
            .Set_OnProgress(LoadThemeSelection_OnProgress);
    }

    private void LoadThemeSelection_OnComplete(Template bundle)
    {
        if (IsGone)
            return;

        // A bundle without the component leaves the loader null and tileSets empty, which counts
        // as no choice rather than as an error.
        themeSelectionLoader = bundle.Build().Get<ThemeSelectionLoader>();
        if (themeSelectionLoader != null)
            tileSets.AddRange(OfferedSets(themeSelectionLoader).DistinctBy(set => set.name));

        // With nothing to choose from, the play goes on as an ordinary one.
        hasSelection = tileSets.Count > 0;
        // Redraws the bar after hasSelection is settled, so the weights fit the loads that still
        // count.
        LoadThemeSelection_OnProgress(1f);
        themeLoader?.StartLoad();
    }

    private void LoadThemeSelection_OnError(string error)
    {
        isLoadingSelection = false;
        LogV2.LogError("error " + error);
        UpdateError(error);
    }

    private void LoadThemeSelection_OnProgress(float progress)
    {
        _themeSelectionProgress = progress;
        UpdateProgress();
    }

    private void InitTileSelection()
    {
        // SetupGame runs again for a newly picked theme, and without this guard it would add the
        // items a second time.
        if (isInitTileSelection)
            return;

        isInitTileSelection = true;
        ShowTileSetSelection();
    }

    private void ShowTileSetSelection()
    {
        // A single set is no choice, so the panel stays hidden for it, though its item is still
        // built.
        panelSelectTileSet.SetActive(tileSets.Count > 1);
        foreach (var set in tileSets)
        {
            var item = tileSetItem.Instantiate<TileSetItem>(contentSelection);
            item.OnClick = ChangeTileSet;
            item.Setup(set, tilesParent);
            // Tiles of the sets must not show on the field together. UseTileSet turns the chosen
            // set's lose mark on again, and the start tiles appear when they are given a lane.
            set.tileStart?.SetActive(false);
            set.tileStartCheckPoint?.SetActive(false);
            set.tileLose?.SetActive(false);
            if (IsNamed(set, PlayedThemeName))
                _previousTileSet = item;
        }

        if (_previousTileSet is { IsActiveAndEnabled: true } selected)
        {
            selected.Select();
            // The items were made in this frame, so the scroll waits for its end before it
            // measures where they are. A click needs no such wait.
            StartRoutine(ScrollItemSelectTile(selected, delay: true));
        }
    }

    /// <summary>Puts the new set's start tiles where the old ones stood.</summary>
    private void resetLane()
    {
        // Leaves the lanes alone unless the old start tile is on show and there is a new one to
        // take its place.
        if (cacheStartTile is not { IsActiveAndEnabled: true } old || startTile == null)
            return;

        old.Hide();
        startTile.ShowAtLane(old.lane);
        // The checkpoint tile goes two lanes further, wrapping at MAX_LANE. An old tile in lane 1
        // gives lane 3, the pair that setLaneDefault uses.
        startTileCheckPoint?.ShowAtLane((old.lane + 2) % GamePlayCore.MAX_LANE);
    }

    private IEnumerator ScrollItemSelectTile(TileSetItem item, bool delay)
    {
        if (delay)
            yield return Wait.EndOfFrame;

        var view = panelSelectTileScrollRect;
        // Everything fits in view, so there is nothing to scroll, and MaxOffset could not serve as
        // a divisor below.
        if (view.MaxOffset <= 0f)
            yield break;

        float fromCentre = item.Node.ScreenArea().Center.X - view.Node.ScreenArea().Center.X;
        // Turns the item's distance from the centre into a share of the scroll range. From
        // position 0.4, an item 100 to the right with a MaxOffset of 500 gives 0.6. The clamp
        // keeps items at the ends within range.
        float target = Mathx.Clamp01(view.HorizontalNormalizedPosition + fromCentre / view.MaxOffset);
        // Stops a scroll that is still running, so two quick clicks do not pull the view both
        // ways. It finds the old tween because SetTarget below ties it to the view.
        Tween.Kill(view);
        Tween.Value(view.HorizontalNormalizedPosition, target, ScrollSeconds, position => view.HorizontalNormalizedPosition = position)
            .SetTarget(view);
    }
}
