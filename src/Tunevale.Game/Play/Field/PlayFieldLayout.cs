/*
 * Builds the node tree of a field in code and stores its parts where the others look for them, in
 * PlayField or GamePlayCore. Build makes the core, then the camera view, the world and the hud,
 * then the rules, the markings, the tiles and the presentation. Later steps read references that
 * earlier ones stored, so the order matters. The view carries what rides on the camera, while the
 * world holds what stands still.
 */
using Tunevale.Game.Play.Field.EndBonus;
using Tunevale.Game.Play.Field.Losing;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Field.Shielding;
using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Play.Field.Timing;
using Tunevale.Game.Play.Presentation.Sound;

namespace Tunevale.Game.Play.Field;

/// <summary>Builds the play field, wired and ready to be put into a scene.</summary>
public static partial class PlayFieldLayout
{
    /// <summary>Half the height of the view, in world units: four tiles fill the screen.</summary>
    public const float CameraSize = 9.6f;

    /// <summary>From the middle of the screen.</summary>
    public const float PerfectLineY = -2.4f;

    /// <summary>One pixel of the logical screen, in world units.</summary>
    public const float Pixel = 2f * CameraSize / Display.Height;

    private const int BackgroundOrder = -100;

    /// <summary>
    /// In world units: the height comes to 2 × 9.6 = 19.2 whatever the display's height, and the
    /// width follows the display's proportions.
    /// </summary>
    public static readonly Vector2 ViewSize = Display.Size * Pixel;

    public static PlayField Build()
    {
        var field = new Node(nameof(PlayField)).Add<PlayField>();

        // Children come alive in order, so everything else finds the core created and its edges in place.
        field.core = new Node("Core").Add<GamePlayCore>();
        // Arguments run left to right, so View has set core.cam before Hud gives it to the canvas.
        field.Node.With(field.core, field.view = View(field.core), field.world = new Node("World"), field.hud = Hud(field.core));
        // Rules attaches some of its parts to the view and the world itself, so both must exist
        // already.
        field.Node.With(Rules(field));
        AddMarkings(field);
        AddTiles(field);
        AddPresentation(field);
        return field;
    }

    static partial void AddTiles(PlayField field);

    /// <summary>
    /// Needs starBar from AddTiles, so Build calls it last.
    /// </summary>
    static partial void AddPresentation(PlayField field);

    private static void AddMarkings(PlayField field)
    {
        field.view.With(field.laneLines = FieldArt.LaneLines());
        // The beam hangs from the perfect line and moves with it, while the lane lines hang from
        // the view directly.
        field.core.perfectLine.With(field.beam = FieldArt.PerfectLine());
    }

    private static Node View(GamePlayCore core)
    {
        core.source = core.Node.Add<AudioSource>();
        core.multiAudio = new Node("NoteSounds").Add<MultipleAudioSource>();
        core.Node.With(core.multiAudio);
        core.cam = new Node("Camera").Add(new Camera { OrthographicSize = CameraSize });
        (core.cam.Clear, core.cam.Background) = (CameraClear.SolidColor, Palette.Night);
        // The camera's own node is returned as the view, so these children keep their place on the
        // screen when it moves.
        return core.cam.Node.With(
            core.left = new Node("Left"),
            core.right = new Node("Right"),
            core.top = new Node("Top"),
            core.bottom = new Node("Bottom"),
            core.syncLine = new Node("SyncLine") { LocalY = PerfectLineY },
            core.perfectLine = new Node("PerfectLine") { LocalY = PerfectLineY },
            new Node("Background")
                .With<BoxCollider>(box => (box.Size, box.SortingOrder) = (ViewSize * 2f, BackgroundOrder))
                .With<FieldBackground>(background => background.gamePlay = core));
    }

    private static Node Hud(GamePlayCore core) => new Node("Hud")
        .With<Canvas>(canvas => (canvas.Camera, canvas.SortingOrder) = (core.cam, FieldOrder.Displays))
        .With(core.shield = ShieldLayout.Build(core));

    private static Node Rules(PlayField field)
    {
        var (rules, core) = (new Node("Rules"), field.core);
        field.precision = rules.Add(new NoteHitPrecisionLogic { gamePlay = core });
        field.scoring = rules.Add(new IncreaseScoreInGame { gamePlay = core });
        field.stars = rules.Add(new StarCrownManager { gamePlay = core });
        core.fever = rules.Add(new FeverModeController { bgParticles = [FieldArt.FeverSparks()] });
        core.endLoopBonusControl = new Node("EndLoopBonus").Add(new EndLoopBonusControl { gamePlay = core });
        core.noteResume = FieldArt.ResumeTile();
        field.loseLogic = new Node("Loss").Add(new GamePlayLoseLogic { gamePlay = core, changeSyncLine = rules.Add(MovingSyncLine(core)) });
        field.loseLogic.Node.With(field.loseLogic.spriteLose = FieldArt.LoseMark());
        field.view.With(core.fever.bgParticles[0]);
        // Hidden applies to the Resume parent, so the tile stays unseen until that parent is
        // shown.
        field.world.With(core.endLoopBonusControl, field.loseLogic, new Node("Resume").With(core.noteResume).Hidden());
        return rules;
    }

    /// <summary>
    /// Call after View, which makes the sync line and the perfect line used here.
    /// </summary>
    private static ChangeSyncLineBaseOnTouch MovingSyncLine(GamePlayCore core)
    {
        var mover = new ChangeSyncLineBaseOnTouch { gamePlay = core, endPos = core.syncLine };
        // The bounds are children of the sync line, so they move along with it.
        core.syncLine.With(mover.endPosUpperBound = new Node("UpperBound"), mover.endPosLowerBound = new Node("LowerBound"));
        mover.zonePerfect = new Node("PerfectZone")
            .Add(new LineRenderer { Width = 0.1f, Color = Palette.Gold, SortingOrder = FieldOrder.Debug });
        core.perfectLine.With(mover.zonePerfect.Hidden());
        return mover;
    }
}
