using Tunevale.Game.Config;
using Tunevale.Game.Level.Generation;
using Corvane.Tunevales;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Keys;
using Tunevale.Game.Play.Field.Older;
using Tunevale.Game.Play.Field.Older.Notes;
using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Play.Field.Tiles.Prompts;
using Tunevale.Game.Play.Presentation.Sound;

namespace Tunevale.Game.Play.Session.Tutorial;

/// <summary>The guide and what it says, right of the first lane, where the practice tile falls.</summary>
internal static class TutorialLayout
{
    private const float BubbleWidth = 432f;
    private const float Pixel = PlayFieldLayout.Pixel;

    /// <param name="world">Takes the parts that stand on the field.</param>
    public static TutorialInGameManager Lesson(Node world) => Part<TutorialInGameManager>(lesson =>
    {
        world.With(
            lesson.tapArea = TapArea().Hidden(),
            lesson.tileTur = TileLayouts.Tutorial().Hidden().Require<TileTutorial>(),
            lesson.arrow = new Node("Arrow").With(PointerOnField()).Hidden());
        lesson.clips = [Sounds.Get("tutorialMiss"), Sounds.Get("tutorialPerfect")];
        lesson.stateSprite = [GuideArt.Friendly, GuideArt.Puzzled, GuideArt.Hopeful, GuideArt.Delighted];
        lesson.stateObj =
        [
            Hint(Texts.LessonTitle, Texts.LessonBody, Palette.Text, lanes: 1),
            Hint(Texts.LessonCoolTitle, Texts.LessonCoolBody, Palette.Rose, lanes: 1).Hidden(),
            Hint(Texts.LessonGreatTitle, Texts.LessonGreatBody, Palette.Mint, lanes: 1).Hidden(),
            Hint(Texts.LessonPerfectTitle, Texts.LessonPerfectBody, Palette.Gold, Lanes.Count).Hidden(),
        ];

        var bubble = Bubble(lesson.stateObj);
        var guide = Box(bubble, lesson.tileHuman = Guide()).Stretched().With<CanvasGroup>(group => group.Alpha = 0f);
        var root = Box(guide).Named("Tutorial").Stretched().Hidden();
        lesson.au = root.Add<AudioSource>();
        lesson.anim = root.Add<Animator>()
            .Add(new Clip(TutorialInGameManager.ShowTrigger)
                .Fade(guide, (0f, 0f), (0.3f, 1f)).Scale(bubble, (0f, 0.8f), (0.4f, 1f, Ease.OutBack)))
            .Add(new Clip(TutorialInGameManager.ChangeTrigger)
                .Fade(bubble, (0f, 1f), (0.12f, 0f), (0.3f, 1f)).Scale(bubble, (0f, 1f), (0.12f, 0.9f), (0.4f, 1f, Ease.OutBack))
                .Event(0.12f, lesson.ChangeHint));
        return root;
    });

    /// <summary>
    /// The older engines' lesson. Its frame, arrow and practice note stand on the field in the notes' units, from the perfect line
    /// in the first lane; its hints and the guide stand over the field, where <paramref name="hud"/> takes them.
    /// </summary>
    public static TutorialJun2 OlderLesson(InGameUIControllerSyncOp3 field, LevelLoader loader, Node hud)
    {
        float unit = InGameUIControllerSyncOp3.FieldWidth / Display.Width;
        float line = InGameUIControllerSyncOp3.screenRatioDefault / Display.Aspect * ConfigManager.Instance.configs.PERPECT_LOCATION;
        float halfView = InGameUIControllerSyncOp3.FieldWidth / Display.Aspect / 2f;
        float lane = field.tileWidth;

        var note = NoteLayouts.Note<noteTutorialJun2>("tutorial", NoteArt.Short, ordering: 4);
        (note.field, note.Node.LocalY) = (field, halfView - line);
        note.PlaceBox();
        var slide = note.Node.Add(new Animator { DefaultClip = "slide", Enabled = false });
        slide.Add(new Clip("slide") { Loops = true }
            .MoveY(note.Node, (0f, halfView - line), (2.6f, -halfView - line - NoteBase.ShortHeight))
            .Event(0f, note.ResetnoteTutorial));

        var frame = Plate(Palette.Text.WithAlpha(0.14f), 16f * unit).Named("Frame").Styled(area =>
            (area.OutlineWidth, area.OutlineColor, area.SortingOrder, area.Rect.Size) =
            (3f * unit, Palette.Text.WithAlpha(0.8f), 3, new Vector2(lane, NoteBase.ShortHeight)));
        frame.Node.LocalPosition = new Vector2(lane / 2f, 0f);
        var arrow = ArrowOnField(unit, new Vector2(lane + 40f * unit, 0f));
        // Beside the start note, which the lesson's end may bring back with its foot 240 under the field's origin.
        var startArrow = ArrowOnField(unit, new Vector2(lane + 40f * unit, -240f + NoteBase.ShortHeight / 2f - line)).Hidden();

        var lesson = new TutorialJun2
        {
            levelLoader = loader,
            noteStart = field.startObj.Node,
            notesimple = slide,
            noteTutorial = note,
            khungnote = frame.Node,
            araw = arrow,
            clip = [Sounds.Get("tutorialMiss")],
        };

        var hints = new Node[]
        {
            Hint(Texts.LessonTitle, Texts.LessonBody, Palette.Text, lanes: 1),
            Hint(Texts.LessonCoolTitle, Texts.LessonCoolBody, Palette.Rose, lanes: 1).Hidden(),
            Hint(Texts.LessonGreatTitle, Texts.LessonGreatBody, Palette.Mint, lanes: 1).Hidden(),
            Column(Title(Texts.LessonPerfectTitle).Tinted(Palette.Gold), lesson.letplay = Body(Texts.LessonPerfectBody).Tinted(Palette.Text).Node)
                .Hidden(),
            Hint(Texts.LessonTitle, Texts.LessonStartBody, Palette.Text, Lanes.Count).Hidden(),
        };
        Sprite[] faces = [GuideArt.Friendly, GuideArt.Puzzled, GuideArt.Hopeful, GuideArt.Delighted, GuideArt.Friendly];
        var bubble = Bubble(hints);
        var guide = Guide();
        var panel = Box(bubble, guide).Named("Hints").Stretched().With<CanvasGroup>(group => group.Alpha = 0f);

        void Show(int hint)
        {
            guide.Sprite = faces[hint];
            foreach (var (index, node) in hints.Index())
                node.SetActive(index == hint);
        }

        Clip Answer(string trigger, int hint) => new Clip(trigger)
            .Fade(panel, (0f, 1f), (0.12f, 0f), (0.3f, 1f)).Scale(bubble, (0f, 1f), (0.12f, 0.9f), (0.4f, 1f, Ease.OutBack))
            .Event(0.12f, () => Show(hint));

        lesson.anim2 = panel.Add<Animator>()
            .Add(new Clip(TutorialJun2.IntroTrigger).Fade(panel, (0f, 0f), (0.3f, 1f)).Scale(bubble, (0f, 0.8f), (0.4f, 1f, Ease.OutBack))
                .Event(0f, () => Show(0)).Event(0.3f, () => arrow.SetActive(true)))
            .Add(Answer(TutorialJun2.FarTrigger, 1))
            .Add(Answer(TutorialJun2.CloseTrigger, 2))
            .Add(Answer(TutorialJun2.PerfectTrigger, 3));
        var root = Box(panel).Named("OlderTutorial").Stretched().Hidden();
        lesson.parentPanel = root;
        lesson.audioSource = root.Add<AudioSource>();
        lesson.anim1 = root.Add<Animator>().Add(new Clip(TutorialJun2.OkayTrigger)
            .Fade(panel, (0f, 1f), (0.2f, 0f), (0.45f, 1f)).Event(0.2f, () => Show(4)).Event(0.45f, lesson.OkayFinish));
        lesson.tutorialAb1 = root.Add(new TutorialAb1 { araw = startArrow, tutorialScript = lesson });
        hud.With(root);

        var onField = new Node("Lesson").With(frame.Node, arrow, startArrow, note.Node).Hidden().Add(lesson);
        lesson.lineCenter = field.perfectRoot;
        field.lineRoot.With(onField.Node);
        return lesson;
    }

    /// <summary>Nudges towards the first lane, on the field.</summary>
    private static Node ArrowOnField(float unit, Vector2 at) => new Node("Arrow") { LocalScale = new Vector2(unit), LocalPosition = at }
        .With(Pointer())
        .With<Canvas>(canvas => (canvas.InWorld, canvas.BlocksRaycasts, canvas.SortingOrder) = (true, false, 5))
        .Hidden();

    public static JPTutorial Character() => Part<JPTutorial>(tutorial => Box(
        tutorial.textBox = Bubble(Hint(Texts.LessonTitle, Texts.LessonStartBody, Palette.Text, Lanes.Count)),
        tutorial.character = Guide(),
        tutorial.arrow = Pointer().At(Anchor.Left, 168f, -142f)).Named("CharacterTutorial").Stretched().Hidden());

    private static Image Guide() => Picture(GuideArt.Friendly).Sized(GuideArt.Width, GuideArt.Height).At(Anchor.Right, -Space.L, -20f);

    private static Node Bubble(params ReadOnlySpan<Node?> hints) => Column(hints).Padded(Space.M).OnSurface(Palette.Night, 28f)
        .Holding(Plate(Palette.Night, 4f).Sized(28f).At(Anchor.BottomRight, -104f, 4f).Styled(tail => tail.Node.LocalRotation = 45f))
        .Wide(BubbleWidth).At(Anchor.BottomRight, -Space.Margin, 668f);

    /// <summary>A heading, a sentence, and the keys of the first so many lanes.</summary>
    private static Node Hint(string title, string body, Color color, int lanes) => Column(
        Title(title).Tinted(color),
        Body(body).Tinted(Palette.Text),
        Row([Caption(lanes == 1 ? Texts.LessonKey : Texts.LessonKeys), .. LaneKeys.Layout.Take(lanes).Select(KeyCap)])
            .Justified(Align.Center));

    private static Node KeyCap(Key key) => Plate(Palette.Text, Space.S).Sized(48f)
        .Holding(Heading().Centered().Tinted(Palette.Night).Saying(key.ToString()).Stretched());

    private static Shape TapArea() => Plate(Palette.Text.WithAlpha(0.14f), 16f * Pixel).Named("TapArea").Styled(area =>
        (area.OutlineWidth, area.OutlineColor, area.SortingOrder) = (3f * Pixel, Palette.Text.WithAlpha(0.8f), FieldOrder.Tile - 1));

    /// <summary>Nudges towards the lane on its left.</summary>
    private static Node Pointer()
    {
        var arrow = Icon(new Symbol(MaterialIconKind.ArrowLeftBold, Palette.Gold), 84f).Node;
        return Box(arrow).Sized(84f).Looping(
            new Clip("nudge") { Loops = true }.MoveX(arrow, (0f, 0f), (0.4f, 18f, Ease.InOutSine), (0.8f, 0f, Ease.InOutSine)));
    }

    private static Node PointerOnField() => new Node("Scale") { LocalScale = new Vector2(Pixel), LocalX = 44f * Pixel }
        .With(Pointer())
        .With<Canvas>(canvas => (canvas.InWorld, canvas.BlocksRaycasts, canvas.SortingOrder) = (true, false, FieldOrder.Prompt));
}
