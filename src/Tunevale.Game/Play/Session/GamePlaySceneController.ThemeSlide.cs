/*
 * Swaps the current theme for a newly picked one. LoadAnotherTheme keeps the current theme in
 * cacheTheme and starts a loader; when a theme has been set up, the ThemeController event runs
 * SlideTheme, which queues each moving node with its target in the sliding list. MovingTheme,
 * called on late update, steps the queue until it has arrived, and EndSlide then destroys the old
 * theme and clears the flags.
 */
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Play.Field.Tiles.Prompts;
using Tunevale.Game.Play.Presentation.Themes;
using Tunevale.Game.Play.Presentation.TileSets;

namespace Tunevale.Game.Play.Session;

// A choice that changes the whole theme: the new one is loaded, set up, and pushes the old one out sideways.
public sealed partial class GamePlaySceneController
{
    /// <summary>World units a second.</summary>
    private const float SlideSpeed = 25f;

    /// <summary>Shown while a chosen theme is being fetched.</summary>
    public Node loadingThemeState = null!;

    public Text percentTheme = null!;

    /// <summary>What slides, and the local x at which it stops.</summary>
    private readonly List<(Node Node, float TargetX)> sliding = [];

    private ThemeController? cacheTheme;
    private TileStart? cacheStartTile;

    /// <summary>True from the tap on a theme to the end of its slide.</summary>
    public bool isSelectTheme { get; private set; }

    private void LoadAnotherTheme(TileSet set)
    {
        if (!ConfigABThemeSelection.RunSelectionTheme)
            return;

        isSelectTheme = true;
        cacheTheme = currentTheme;
        themeLoader = NewThemeLoader(ThemeIdOf(set.name)).setProgress(ShowThemeProgress);
        themeLoader.StartLoad();
    }

    private void ShowThemeProgress(ThemeLoader loader)
    {
        if (IsGone)
            return;

        loadingThemeState.SetActive(loader.themeId != ThemeLoader.DefaultId && !loader.cacheIsAssetCached);
        percentTheme.Value = $"{MathF.Round(loader.progress * 100f)}%";
    }

    private void SlideTheme(float width)
    {
        // A theme set up without a pick gets its state here and goes no further; a picked one
        // normally waits for EndSlide.
        if (forceThemePlayed || !isSelectTheme)
            currentTheme?.stateEffect?.SetState(0);

        if (!isSelectTheme || cacheTheme == null || currentTheme == null)
            return;

        bool moveRightToLeft = PlaceInList(currentTheme) > PlaceInList(cacheTheme);
        float distance = moveRightToLeft ? width : -width;
        cacheTheme.stateEffect?.SetState(1);
        Push(cacheTheme.Node, currentTheme.Node, distance);
        if (cacheStartTile != null && startTile != null && startTile != cacheStartTile)
            Push(cacheStartTile.Node, startTile.Node, distance);
    }

    /// <summary>
    /// A theme missing from the list gives -1 and so ranks before the listed ones.
    /// </summary>
    private int PlaceInList(ThemeController theme) => tileSets.FindIndex(set => IsNamed(set, theme.Name));

    private void Push(Node outgoing, Node incoming, float distance)
    {
        // With the old node at 0 and a distance of 10, the new one starts at 10, and the targets
        // are -10 and 0; a distance of -10 mirrors this.
        var place = outgoing.LocalPosition;
        incoming.LocalPosition = place with { X = place.X + distance };
        sliding.Add((outgoing, place.X - distance));
        sliding.Add((incoming, place.X));
    }

    private void MovingTheme()
    {
        if (sliding.Count == 0)
            return;

        bool haveArrived = true;
        foreach (var (node, targetX) in sliding)
        {
            node.LocalX = Mathx.MoveTowards(node.LocalX, targetX, Time.SmoothDelta * SlideSpeed);
            // Exact equality works only because the step stops on the target instead of passing
            // it.
            haveArrived &= node.LocalX == targetX;
        }

        if (haveArrived)
            EndSlide();
    }

    private void EndSlide()
    {
        sliding.Clear();
        cacheTheme?.Node.Destroy();
        // A start tile that both themes share is still in use, so it must stay visible.
        if (cacheStartTile != startTile && cacheStartTile is { IsActiveAndEnabled: true })
            cacheStartTile.Hide();

        currentTheme?.stateEffect?.SetState(0);
        loadingThemeState.SetActive(false);
        isSelectTheme = forceThemePlayed = false;
    }
}
