/*
 * Builds the node tree of the play scene and hands its parts to GamePlaySceneController, which has
 * no other source for them here. Play builds the field first, because the friend signs, the song
 * title, the lesson and the pause panel are all made from its core or its world. Revive adds the
 * revive prompt to the field's world, and Selection makes the tile set chooser among the panels.
 * Several parts start hidden and wait for the scene to show them.
 */
using ProjectConstants;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Play.Field.Tiles.Prompts;
using Tunevale.Game.Play.Presentation.TileSets;
using Tunevale.Game.Play.Session.Friends;
using Tunevale.Game.Play.Session.Panels;
using Tunevale.Game.Play.Session.Tutorial;
using Tunevale.Game.Player.Shop.Trial;
using Tunevale.Game.Player.Shop;

namespace Tunevale.Game.Play.Session;

/// <summary>The play field, and the panels that frame a play on it.</summary>
internal static class GamePlayLayout
{
    /// <summary>Over the field's cameras, and under the menu layer and the popups.</summary>
    private const int PanelOrder = 5;

    [Scene(nameof(Scenes.GamePlay))]
    private static Node Play() => StackWorld<GamePlaySceneController>(nameof(Scenes.GamePlay), scene =>
    {
        // The field orders its own cameras and canvases, between its tiles.
        (scene.IsCache, scene.ShouldChangeCanvasOrder) = (false, false);

        var field = PlayFieldLayout.Build();
        (scene.coreGamePlay, scene.cam) = (field.core, field.core.cam);
        (scene.starManager, scene.bonusManager) = (field.stars, field.eventBoxes);
        // Both names refer to the same node, so moving or hiding one does the same to the other.
        scene.themesParent = scene.tranSliceAnim = field.backdrops;
        field.world.With(scene.tilesParent = new Node("StartTiles"), Revive(scene));
        field.Node.With(FriendLayouts.Signs(field.core, scene.friendCtrl = FriendLayouts.Progress()));

        // The arguments are evaluated from top to bottom and fill the scene's fields on the way.
        // The trial controller and the loading panel, which are given the scene itself, therefore
        // find the fields above them already set.
        var panels = Overlay("Panels", PanelOrder).With(
            scene.songTitle = SongTitleLayout.Build(field.core),
            Selection(scene),
            scene.backButton = IconButton(MaterialIconKind.ArrowLeft, scene.OnClick_Home, surface: SongTitleLayout.Glass).Named("Back")
                .At(Anchor.TopLeft, Space.Margin, -156f).Hidden(),
            scene.tutorialManager = TutorialLayout.Lesson(field.world),
            scene.jpTutorial = TutorialLayout.Character(),
            PausePanel.Build(field.core, scene.GiveUp),
            scene.trialCtrl = TrialLayouts.Controller(scene),
            LoadingLayout.Build(scene));
        // Must follow the panels, since backButton is still unset until they are built.
        scene.objOffWhenPlay = [scene.backButton];
        return new Node("Play").With(field, panels);
    });

    private static Node Revive(GamePlaySceneController scene)
    {
        // One step below the tile's colliders, so that a tap on the tile goes to the tile and a
        // tap anywhere else goes to the dimmed background.
        const int order = FieldOrder.Prompt - 1;
        scene.reviveTile = TileLayouts.Revive().Hidden().Require<ReviveTile>();
        // The tile has just been hidden, so a search of active nodes alone could miss its
        // colliders and leave them at their old order.
        foreach (var box in scene.reviveTile.Node.GetAllInChildren<BoxCollider>(includeInactive: true))
            box.SortingOrder = FieldOrder.Prompt;

        // A tenth larger than the view, so that the edges of the shade stay out of sight. The
        // collider takes the same size, and so the whole shade can be tapped.
        var size = PlayFieldLayout.ViewSize * 1.1f;
        scene.tileBG = Plate(Palette.Dim, 0f).Sized(size.X, size.Y).Styled(dim => dim.SortingOrder = order).Node
            .With<BoxCollider>(box => (box.Size, box.SortingOrder) = (size, order))
            .With<Button>(button => button.Clicked += scene.reviveTile.OnBackgroundClick);
        // The tile is hidden on its own as well as through this parent, so both have to be shown
        // before it appears. The shade needs only the parent.
        return scene.reviveParent = new Node("Revive").With(scene.tileBG, scene.reviveTile).Hidden();
    }

    private static Node Selection(GamePlaySceneController scene)
    {
        scene.tileSetItem = new Template(nameof(TileSetItem), () => TileSetLayouts.Item());
        // Made before the scroll area, which takes this row's Rect as its content.
        scene.contentSelection = Row(Space.XS);
        scene.panelSelectTileScrollRect = Make<ScrollArea>(scroll =>
            (scroll.Direction, scroll.Content) = (ScrollDirection.Horizontal, scene.contentSelection.Rect)).High(108f);
        scene.loadingThemeState = Row(Spinner(24f), scene.percentTheme = Caption()).Hidden();

        // The second version of the selection leaves the song's card in view below it.
        float height = SongTitleLayout.AboveKeys + (ConfigABThemeSelection.RunSelectionThemeV2 ? 560f : -Space.S);
        return scene.panelSelectTileSet = Column(Space.XS,
                Row(Caption(Texts.ChooseTiles).Flex(), scene.loadingThemeState).Padded(Space.XS, 0f).High(30f),
                scene.panelSelectTileScrollRect)
            .Padded(16f, Space.S).OnSurface(SongTitleLayout.Glass).Docked(Anchor.Bottom, height, Space.Margin).Hidden();
    }
}
