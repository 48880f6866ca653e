/*
 * Builds both older play screens from one generic recipe, Play, which takes the types of scene,
 * logic, field and sound. Field makes the note world with its camera and song, Hud the marks and
 * the start panel, and Cover the loading panel that carries the level loader; each result is wired
 * into the controllers' fields as it is made. Oldest runs the same recipe with its own types and
 * then adds a backdrop, grade labels and rows of records. StartInfo, NoteChoice and Records make
 * smaller parts that the screens' controllers fill later.
 */
using Corvane.Tunevales;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Keys;
using Tunevale.Game.Play.Field.Older;
using Tunevale.Game.Play.Field.Older.Notes;
using Tunevale.Game.Play.Field.Stars;
using Tunevale.Game.Play.Session.Friends;
using Tunevale.Game.Play.Session.Tutorial;
using Tunevale.Game.Play.Presentation.Sound.Older;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Player.Shop.Trial;
using Tunevale.Game.Player.Shop;

namespace Tunevale.Game.Play.Session.Older;

/// <summary>The older engine's play screen: the theme behind, the note camera over the notes, the score and the loading cover.</summary>
internal static class OlderPlayLayout
{
    /// <summary>
    /// The overlays stack by these numbers: the loading cover hides the hud, and the trial offer
    /// lies over both.
    /// </summary>
    private const int HudOrder = 5;
    private const int CoverOrder = 6;
    private const int OfferOrder = 7;

    /// <summary>Under the marks of the stars and crowns (from -190) and the endless badge (from -250).</summary>
    private const float UnderMarks = -300f;

    /// <summary>Among what the note camera sees: over the lane lines (-2) and the perfect beam (-1), under every note (0 and up).</summary>
    private const int SignsOrder = -1;

    /// <summary>The start panel stands clear of the key caps at the foot of the lanes.</summary>
    private const float StartPanelFoot = Space.Margin + 56f + Space.M;

    /// <summary>Above the perfect line, in the notes' units.</summary>
    private const float GradeHeight = 420f;

    /// <summary>The notes' units for each logical pixel: four lanes fill the width.</summary>
    private static float FieldPixel => InGameUIControllerSyncOp3.FieldWidth / Display.Width;

    /// <summary>
    /// Pairs the four types that belong together; the field's type also decides in Field which
    /// notes are built and in Play whether the friend marker is added.
    /// </summary>
    [Scene(MainGameSceneControllerSyncOp3.SceneName)]
    private static Node Older() =>
        Play<MainGameSceneControllerSyncOp3, ClassicGamePlaySyncOp3, InGameUIControllerSyncOp3, TunevaleSoundControlSyncOp3>(
            MainGameSceneControllerSyncOp3.SceneName);

    /// <summary>The oldest screen: the same field, with a plain backdrop and the record in two rows of marks.</summary>
    [Scene(MainGameSceneController.SceneName)]
    private static Node Oldest()
    {
        // Play has already built the whole screen here; what follows replaces or adds parts. The
        // casts below hold because the types were given in this call.
        var root = Play<MainGameSceneController, ClassicGamePlay, InGameUIController, TunevaleSoundControl>(MainGameSceneController.SceneName);
        var scene = root.Get<MainGameSceneController>()!;
        var logic = (ClassicGamePlay)scene.gamelogic;
        // This screen's InitThemes does nothing, so the backdrop is put under themesParent here,
        // at -10, far behind the hud.
        scene.themesParent.With(Overlay("Backdrop", -10).With(Kit.Backdrop(Pictures.DuskValley)));
        (logic.starList, logic.crownList) = ([], []);
        // The same object that Play created as the logic's field, seen as its own type to reach
        // bgCamera and perfectControl.
        var field = (InGameUIController)logic.field;
        field.bgCammera = VolumeCamera();
        field.Node.With(field.bgCammera.Node);
        field.perfectControl = DisplayLayouts.GradeLabels();
        // Hung under the note camera's node, so the grades keep their place in the view. The scale
        // turns sizes made for the current field's pixel into this field's units.
        field.noteCamera.Node.With(new Node("Grades")
        {
            LocalScale = new Vector2(FieldPixel / PlayFieldLayout.Pixel),
            LocalY = field.PerfectOffset + GradeHeight,
        }.With(field.perfectControl.Node));
        // These two rows share one place and take over from the hud's single marks, whose lists
        // were emptied above; the hud's icons stay in the tree, hidden.
        logic.recordviewStars = Records(Icons.Star);
        logic.recordviewCrowns = Records(Icons.Crown);
        logic.endlessLabel = Heading().Tinted(Palette.Gold).Centered();
        logic.endlessLabel.Node.Hidden();
        root.With(Overlay("Records", HudOrder).With(
            Layered(logic.recordviewStars.Node, logic.recordviewCrowns.Node).At(Anchor.Top, 0f, -200f),
            logic.endlessLabel.Node.At(Anchor.Top, 0f, -270f)));
        return root;
    }

    /// <summary>The background's camera sees nothing; through it a touch's height runs from 0 at the foot of the screen to 10 at its top.</summary>
    private static Camera VolumeCamera() => new Node("BackgroundCamera") { LocalY = 5f }.Add(new Camera
    {
        OrthographicSize = 5f,
        Clear = CameraClear.DepthOnly,
        Content = new Node("Nothing"),
    });

    /// <summary>
    /// The order matters: the logic needs the field, the hud needs the logic and the score, and the
    /// lesson needs the hud as well as the level loader, which Cover puts into the scene.
    /// </summary>
    internal static Node Play<TScene, TLogic, TField, TSound>(string name)
        where TScene : MainGameSceneControllerSyncOp3, new()
        where TLogic : ClassicGamePlaySyncOp3, new()
        where TField : InGameUIControllerSyncOp3, new()
        where TSound : TunevaleSoundControlSyncOp3, new() => StackWorld<TScene>(name, scene =>
    {
        (scene.IsCache, scene.ShouldChangeCanvasOrder) = (false, false);
        // Left empty; the theme's node is added when InitThemes runs, or a backdrop by Oldest.
        scene.themesParent = new Node("Themes");
        var (field, world, score) = Field<TField, TSound>();
        var logic = new Node("Game").Add(new TLogic { field = field });
        scene.gamelogic = logic;
        // Starts hidden; the scene's OnUpdate shows it while the logic's CanHold is true.
        scene.pauseButton = IconButton(MaterialIconKind.Pause, scene.Pause, 56f, Palette.Card.WithAlpha(0.85f)).Named("Pause")
            .At(Anchor.TopLeft, Space.Margin, -64f).Hidden();
        // The key caps get a way to subscribe instead of the field itself, so they follow
        // KeyChanged without knowing the field's type.
        var hud = Hud(logic, score).With(KeyCaps.Build(handler => field.KeyChanged += handler), scene.pauseButton);
        // Over the lane lines and under the notes, which come down over it.
        if (field is not InGameUIController)
            world.With(FriendLayouts.Signs(field.noteCamera, SignsOrder, (field.friendPoint = OlderProgress()).Node));
        // Has to come before the lesson on the next line, which is given scene.levelLoader.
        var cover = Cover(scene);
        scene.tutorialJun2 = OlderLessonLayout.OlderLesson(field, scene.levelLoader, hud);
        field.packUI = TrialLayouts.OlderOffer();
        var offer = Overlay("Offer", OfferOrder).With(field.packUI.Node);
        return new Node("MainGame").With(scene.themesParent, world, field.Node, logic.Node, hud, cover, offer);
    });

    /// <summary>A row of three marks that light up for the records reached.</summary>
    public static RecordView Records(Symbol symbol) => Part<RecordView>(view =>
    {
        // Each mark starts in the dim line colour and turns gold when its toggle shows on, and
        // back when off. The marks go into recordItem from left to right, so an index there is a
        // position in the row.
        var row = Row(Space.XS);
        for (int i = 0; i < 3; i++)
        {
            var mark = Make<Toggle>().Sized(48f);
            var icon = Icon(symbol, 44f).Tinted(Palette.Line);
            mark.StateShown += on => icon.Color = on ? Palette.Gold : Palette.Line;
            view.recordItem.Add(mark.Holding(icon));
            row.With(mark.Node);
        }

        view.gridLayout = row;
        return row;
    });

    private static (InGameUIControllerSyncOp3 Field, Node World, Animator Score) Field<TField, TSound>()
        where TField : InGameUIControllerSyncOp3, new()
        where TSound : TunevaleSoundControlSyncOp3, new()
    {
        // Everything the note camera draws lives under this node, the camera's own node included.
        // Parts under the camera's node keep their place in the view if it moves, while the notes
        // under the line root do not follow it.
        var world = new Node("Notes");
        var camera = new Node("NoteCamera").Add(new Camera
        {
            OrthographicSize = InGameUIControllerSyncOp3.FieldWidth / Display.Aspect / 2f,
            Clear = CameraClear.DepthOnly,
            Content = world,
        });
        // Shifted left by half the width, so that x is 0 at the left edge and lanes can be counted
        // from there.
        var lineRoot = new Node("LineRoot") { LocalX = -InGameUIControllerSyncOp3.FieldWidth / 2f };
        // Hidden, so that whatever is parked under it isn't drawn.
        var poolRoot = new Node("Pool").Hidden();
        // ToList makes the four bursts once. A lazy query would build new ones each time it is
        // read, and the bursts the field plays would not be those standing under the perfect line.
        var bursts = Enumerable.Range(0, 4).Select(static _ => PerfectBurst()).ToList();
        var perfect = new Node("PerfectLine").With(PerfectBeam()).With([.. bursts.Select(static burst => burst.Node)]);
        var reference = new Node("TimingLine").With<SpriteRenderer>(line =>
            (line.Sprite, line.Size, line.Color) = (NoteArt.Line, new Vector2(InGameUIControllerSyncOp3.FieldWidth, 10f), Palette.Gold));
        camera.Node.With(perfect, reference, LaneLines(), ScoreDisplay(out var score));
        // Compares the exact type, so a field derived from InGameUIController would get the notes
        // of the newer screen.
        bool oldest = typeof(TField) == typeof(InGameUIController);
        NoteBase start = oldest ? NoteLayouts.OldestStart() : NoteLayouts.Note<NoteStartSyncOp3>("start", NoteArt.Start, NoteLayouts.StartOrder);
        lineRoot.With(start.Node);
        world.With(camera.Node, lineRoot, poolRoot);

        // Made before the field, which holds it both as a child node and in audio1.
        var audio = new Node("Song").Add<TSound>();
        // The templates are functions, so the field can make notes when it needs them. The die
        // note depends on the exact type: InGameUIControllerSyncOp3 itself gets DieOp4, while a
        // field derived from it gets Die.
        var field = new Node("Field").With(audio.Node).Add(new TField
        {
            noteCamera = camera,
            lineRoot = lineRoot,
            poolRoot = poolRoot,
            perfectRoot = perfect,
            effectPerfect = bursts,
            pointStartLine = reference,
            startObj = start,
            audio1 = audio,
            noteSimpleTemplate = oldest ? NoteLayouts.OldestShort : () => NoteLayouts.Note<NoteSimpleSyncOp3>("simple", NoteArt.Short),
            noteMultiTemplate = oldest ? NoteLayouts.OldestLong : NoteLayouts.LongNote,
            noteBonusTemplate = () => NoteLayouts.Note<NoteBonus>("bonus", NoteArt.Box, ordering: 2),
            noteDieTemplate = typeof(TField) == typeof(InGameUIControllerSyncOp3) ? NoteLayouts.DieOp4 : NoteLayouts.Die,
        });
        // Reads the flag and clears it in one go. When it is true, the assignment yields false and
        // its negation true, so the call returns true and the next one false; when it is already
        // false, nothing is assigned.
        audio.takeContinueFlag = () => field.cacheForContinue && !(field.cacheForContinue = false);
        return (field, world, score);
    }

    private static SpriteRenderer Sprite(Sprite look, int ordering) =>
        new Node("Look").Add(new SpriteRenderer { Sprite = look, SortingOrder = ordering });

    /// <summary>A burst of a perfect press, parked beside the field until its first press brings it to its lane.</summary>
    private static ParticleEmitter PerfectBurst() => new Node("PerfectBurst") { LocalX = 2f * InGameUIControllerSyncOp3.FieldWidth }
        .Add(new ParticleEmitter
        {
            Burst = 18,
            Speed = (260f, 620f),
            Direction = (20f, 160f),
            Size = (10f, 22f),
            Lifetime = (0.25f, 0.45f),
            Drag = 4f,
            Colors = [Palette.Gold, Palette.Mint, Color.White],
            PlayOnEnable = false,
            SortingOrder = 3,
        });

    /// <summary>
    /// As wide as the field, so it crosses the four lanes, and at -1 it lies over the lane lines at
    /// -2.
    /// </summary>
    private static Node PerfectBeam() => new Node("Beam").With<SpriteRenderer>(beam =>
        (beam.Sprite, beam.Size, beam.Color, beam.SortingOrder) =
        (NoteArt.Line, new Vector2(InGameUIControllerSyncOp3.FieldWidth, 8f), Palette.Mint.WithAlpha(0.7f), -1));

    private static Node LaneLines()
    {
        var lines = new Node("Lanes");
        // The full height of the view, twice the camera's OrthographicSize, so the lines run from
        // top to foot.
        float height = InGameUIControllerSyncOp3.FieldWidth / Display.Aspect;
        // Four lanes need three lines between them; the outer edges get none.
        for (int lane = 1; lane < 4; lane++)
        {
            // A lane is 272 units wide. With the four of them filling the width of 1088, the lines
            // stand at -272, 0 and 272 from the middle.
            lines.With(new Node("Lane" + lane) { LocalX = lane * 272f - InGameUIControllerSyncOp3.FieldWidth / 2f }.With<SpriteRenderer>(line =>
                (line.Sprite, line.Size, line.Color, line.SortingOrder) = (NoteArt.Line, new Vector2(3f, height), Palette.Line.WithAlpha(0.5f), -2)));
        }

        return lines;
    }

    /// <summary>The digit score near the top of the view, in the notes' units.</summary>
    private static Node ScoreDisplay(out Animator score)
    {
        // Handed out as an animator, because Hud needs it both for its animation and to find the
        // digits beneath it.
        score = DisplayLayouts.ScoreNumber();
        return new Node("ScoreHolder") { LocalScale = new Vector2(FieldPixel / PlayFieldLayout.Pixel) }.With(score.Node);
    }

    private static Node Hud(ClassicGamePlaySyncOp3 logic, Animator score)
    {
        // Searches inactive nodes too, so the digits are found even while they are hidden.
        logic.scoreDisplay = score.Node.GetInChildren<SpriteNumberGeneric>(includeInactive: true);
        logic.animScoreDisplay = score;
        // The lists hold the very nodes that are placed in the row below, so showing an entry
        // shows that mark. All six start hidden.
        logic.starList = [.. Enumerable.Range(0, 3).Select(_ => (Node)Icon(Icons.Star, 40f).Node.Hidden())];
        logic.crownList = [.. Enumerable.Range(0, 3).Select(_ => (Node)Icon(Icons.Crown, 40f).Node.Hidden())];
        var marks = Row(Space.XS, [.. logic.starList, .. logic.crownList]).At(Anchor.Top, 0f, -190f);
        logic.endLessIcon = Badge(Label(Texts.OlderEndless), Palette.Gold).At(Anchor.Top, 0f, -250f).Hidden();
        logic.questFinishIcon = Icon(new Symbol(MaterialIconKind.CheckDecagram, Palette.Mint), 44f).Node.At(Anchor.TopRight, -Space.Margin, -64f).Hidden();
        logic.infoTile = StartInfo();
        // Holds the song's information and the call to tap, on one surface, so both appear and go
        // together. It starts hidden.
        logic.tilesContainer = Column(Space.XS, logic.infoTile.Node, Caption(Texts.OlderTapStart).Tinted(Palette.Mint).Centered())
            .Padded(Space.M).OnSurface(Palette.Card.WithAlpha(0.85f), 24f).At(Anchor.Bottom, 0f, StartPanelFoot).Hidden();
        return Overlay("Hud", HudOrder).With(marks, logic.endLessIcon, logic.questFinishIcon, logic.tilesContainer);
    }

    /// <summary>The song's title and best, or a challenge's bests, and the choice of notes for a theme that brings its own.</summary>
    public static InfoTile StartInfo() => Part<InfoTile>(tile =>
    {
        // Title and best score start visible and the challenge's two lines hidden, the state that
        // SetSongInfo sets; SetScoreInfo turns it round.
        tile.titleGroup = (tile.lbSongTitle = Heading().Centered()).Node;
        tile.bestGroup = Row(Space.XS, Caption(Texts.OlderBest), tile.lbHighScore = Label(null, TypeSize.Heading, FontWeight.Bold))
            .Justified(Align.Center);
        tile.lbYourScore = Label(null, TypeSize.Body + 2f, FontWeight.Bold).Centered();
        tile.lbWorldScore = Label(null, TypeSize.Body + 2f, FontWeight.Bold).Tinted(Palette.Gold).Centered();
        tile.lbYourScore.Node.Hidden();
        tile.lbWorldScore.Node.Hidden();
        // Stays hidden until ShowChooser finds a theme with notes of its own.
        tile.chooseTiles = NoteChoice().Node.Hidden();
        return Column(Space.XS, tile.titleGroup, tile.bestGroup, tile.lbYourScore, tile.lbWorldScore, tile.chooseTiles);
    });

    /// <summary>Two choices side by side, the standard notes and the theme's, under the picture of the theme's notes.</summary>
    public static ChooseTiles NoteChoice() => Part<ChooseTiles>(chooser =>
    {
        // Both choices join this one group, which ties their states together.
        var group = new ToggleGroup();
        chooser.toogleCurrent = Choice(Texts.EngineStandardNotes, group);
        chooser.toogleThems = Choice(Texts.EngineThemeNotes, group);
        chooser.listImgThemes = [NoteArt.SkyShort, NoteArt.Short, NoteArt.Short, NoteArt.PopularShort, NoteArt.Short, NoteArt.Short, NoteArt.PopularShort];
        chooser.themeImg = Picture(NoteArt.SkyShort).Styled(picture => picture.PreserveAspect = true).Sized(34f, 60f);
        return Row(Space.S, chooser.themeImg.Node, chooser.toogleCurrent.Node, chooser.toogleThems.Node).Justified(Align.Center);
    });

    private static Toggle Choice(string key, ToggleGroup group)
    {
        var toggle = Make<Toggle>().Sized(190f, 56f).OnSurface(Palette.Deep, Shape.Round);
        // The lit plate lies under the label and over the dark surface, so the label's colour has
        // to change with it to stay readable.
        var lit = Plate(Palette.Action, Shape.Round).Stretched();
        var label = Label(key, TypeSize.Caption, FontWeight.Bold).Centered().Stretched();
        toggle.Holding(lit, label);
        lit.Node.Hidden();
        // Attached before the toggle joins its group, so that a state shown on joining would reach
        // it too.
        toggle.StateShown += on =>
        {
            lit.Node.SetActive(on);
            label.Color = on ? Palette.Night : Palette.Text;
        };
        toggle.Group = group;
        return toggle;
    }

    private static Node Cover(MainGameSceneControllerSyncOp3 scene)
    {
        var backdrop = Kit.Backdrop(Pictures.NightValley);
        // Read once, while the screen is built; without a current song the title stays empty.
        var song = GlobalService.Instance.CurrentSongPlay;
        // Children are drawn in order, the backdrop first. The message and the progress bar are
        // stored in the scene as they are made, and the loader below needs both. RefreshUI later
        // shows the two hidden buttons together, on a failed download or parse.
        var panel = Box(
            backdrop,
            Column(Space.M,
                    Title().Saying(song?.songName ?? ""),
                    scene.lbMessage = Body().Tinted(Palette.Text).Centered().Wrapped().Wide(560f),
                    (scene.progressbar = Bar(12f)).Node.Wide(420f),
                    Caption(Rng.Pick(scene.localTips)).Wrapped().Centered().Wide(520f))
                .At(Anchor.Center),
            Column(16f,
                    (scene.retryButton = MainButton(Texts.TryAgain, scene.OnRetryButtonClicked, MaterialIconKind.Refresh).Named("Retry").Node)
                        .Hidden(),
                    (scene.backButton = QuietButton(Texts.BackHome, scene.OnHomeButtonClicked, MaterialIconKind.Home).Named("Home").Node)
                        .Hidden())
                .Docked(Anchor.Bottom, 220f, 130f)).Named("Loading").Stretched();
        // The loader is a component of the panel, so levelLoader.Node is the whole loading cover:
        // the scene's OnEnable brings it back with SetActive(true), and a start takes it away.
        scene.levelLoader = panel.Add(new LevelLoader { lblMessage = scene.lbMessage, BG = backdrop, progressbar = scene.progressbar.Node });
        return Overlay("Cover", CoverOrder).With(panel);
    }

    /// <summary>
    /// The older field's marker, centred under the score as the current field's is, and under the marks of the stars and crowns and
    /// the endless badge that the older field shows there.
    /// </summary>
    private static ProgessFriendPoint OlderProgress() => Part<ProgessFriendPoint>(progress =>
        Box(progress.progressScore = FriendLayouts.Marker().At(Anchor.Top, 0f, UnderMarks).Hidden()).Stretched());
}
