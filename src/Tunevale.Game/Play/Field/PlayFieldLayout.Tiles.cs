/*
 * Builds what AddTiles contributes to the field: the tile provider, event boxes and lane keys in
 * the world, key caps on the hud, and the score, grades and stars in the view. It needs Rules to
 * have run, for the bonus control and the scoring it fills in. AddDisplays sets starBar, which
 * AddPresentation reads later.
 */
using Tunevale.Game.Play.Field.Keys;
using Tunevale.Game.Play.Field.Stars;
using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Play.Field.Tiles.Short;

namespace Tunevale.Game.Play.Field;

public static partial class PlayFieldLayout
{
    static partial void AddTiles(PlayField field)
    {
        var core = field.core;
        core.endLoopBonusControl?.template = new Template(nameof(BonusTile), TileLayouts.Bonus);
        field.eventBoxes = TileLayouts.EventBoxes(field);
        // Takes the event boxes, so they must be built first; the key caps below take these keys
        // in turn.
        field.keys = new Node("LaneKeys").Add(new LaneKeys { gamePlay = core, eventBoxes = field.eventBoxes });
        field.world.With(new Node("Tiles").Add(new TileProvider { gamePlay = core }), field.eventBoxes, field.keys);
        field.world.With(new Node("SagaProgress").Add(new Tunevale.Game.Meta.Saga.ProgressBarEventSagaLogic { gamePlay = core }));
        field.hud.With(KeyCaps.Build(field.keys));
        AddDisplays(field);
    }

    private static void AddDisplays(PlayField field)
    {
        field.starBar = DisplayLayouts.Bar(field.core);
        var flight = DisplayLayouts.FlyingStar(field.starBar);
        var front = new Node("Front").With(field.starBar, flight);
        var sagaBar = Tunevale.Game.Meta.Saga.SagaScreens.Bar(field.core, null);
        front.With(sagaBar.Node);

        // A camera of its own, so that the bar can be lifted over the continue popup.
        field.starBar.TargetCamera = new Node("BarCamera").Add(new Camera { OrthographicSize = CameraSize, Depth = 1f, Content = front });
        // Both bars sit under Front, so they share the camera that draws it.
        sagaBar.TargetCamera = field.starBar.TargetCamera;
        field.view.With(
            DisplayLayouts.TopShade(),
            field.scoring.animScoreDisplay = DisplayLayouts.ScoreNumber(),
            DisplayLayouts.GradeLabels(),
            DisplayLayouts.StarIcons(),
            field.starBar.TargetCamera,
            front);
    }
}
