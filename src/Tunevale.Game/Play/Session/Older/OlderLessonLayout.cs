/*
 * Assembles the lesson in two halves that one TutorialJun2 drives. The frame, the arrows and the
 * sliding practice note hang under the field's line root, while the hint bubble and the guide hang
 * under the hud. Clips tie them together: a trigger fades the hints out, swaps text and face while
 * they can't be seen, and fades them in again. The field must already have its start note, line
 * root and perfect root, and the loader must exist, since the lesson takes references to them.
 */
using Corvane.Tunevales;
using Tunevale.Game.Config;
using Tunevale.Game.Level.Generation;
using Tunevale.Game.Play.Field.Older;
using Tunevale.Game.Play.Field.Older.Notes;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Play.Session.Tutorial;
using static Tunevale.Game.Play.Session.Tutorial.TutorialLayout;

namespace Tunevale.Game.Play.Session.Older;

/// <summary>The older engines' lesson, told with the current lesson's hints, bubble and guide.</summary>
internal static class OlderLessonLayout
{
    /// <summary>
    /// The older engines' lesson. Its frame, arrow and practice note stand on the field in the notes' units, from the perfect line
    /// in the first lane; its hints and the guide stand over the field, where <paramref name="hud"/> takes them.
    /// </summary>
    public static TutorialJun2 OlderLesson(InGameUIControllerSyncOp3 field, LevelLoader loader, Node hud)
    {
        // The field's units for one logical pixel. Sizes given in pixels, such as the frame's
        // corner of 16 or the arrow's distance of 40, are multiplied by it to look right on the
        // field.
        float unit = InGameUIControllerSyncOp3.FieldWidth / Display.Width;
        float line = InGameUIControllerSyncOp3.screenRatioDefault / Display.Aspect * ConfigManager.Instance.configs.PERPECT_LOCATION;
        // Half the height that the note camera sees, the same value as its OrthographicSize, so
        // plus and minus halfView are the view's top and foot.
        float halfView = InGameUIControllerSyncOp3.FieldWidth / Display.Aspect / 2f;
        float lane = field.tileWidth;

        // Heights here count from the perfect line, hence the "- line": the top of the view, at
        // halfView from the centre, becomes halfView - line.
        var note = NoteLayouts.Note<noteTutorialJun2>("tutorial", NoteArt.Short, ordering: 4);
        (note.field, note.Node.LocalY) = (field, halfView - line);
        note.PlaceBox();
        // Disabled, so the note waits at the top until the animator is enabled. The slide runs a
        // note's height past the foot of the view, so that the note is out of sight before it
        // starts over.
        var slide = note.Node.Add(new Animator { DefaultClip = "slide", Enabled = false });
        slide.Add(new Clip("slide") { Loops = true }
            .MoveY(note.Node, (0f, halfView - line), (2.6f, -halfView - line - NoteBase.ShortHeight))
            .Event(0f, note.ResetnoteTutorial));

        // One lane wide and one short note high; with its middle at half a lane it covers the
        // first lane, as x starts at the left edge of the line root.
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

        // The order is the index that Show takes: 0 the introduction, 1 far, 2 close, 3 perfect, 4
        // the start. The perfect one is put together by hand because the lesson keeps its body in
        // letplay.
        var hints = new Node[]
        {
            Hint(Texts.LessonTitle, Texts.LessonBody, Palette.Text, lanes: 1),
            Hint(Texts.LessonCoolTitle, Texts.LessonCoolBody, Palette.Rose, lanes: 1).Hidden(),
            Hint(Texts.LessonGreatTitle, Texts.LessonGreatBody, Palette.Mint, lanes: 1).Hidden(),
            Column(Title(Texts.LessonPerfectTitle).Tinted(Palette.Gold), lesson.letplay = Body(Texts.LessonPerfectBody).Tinted(Palette.Text).Node)
                .Hidden(),
            Hint(Texts.LessonTitle, Texts.LessonStartBody, Palette.Text, Lanes.Count).Hidden(),
        };
        // Runs parallel to hints, so a hint added or moved there needs its face at the same index
        // here.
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

        // The swap falls at 0.12 seconds, the moment the panel's alpha reaches 0, so the change of
        // text isn't seen.
        Clip Answer(string trigger, int hint) => new Clip(trigger)
            .Fade(panel, (0f, 1f), (0.12f, 0f), (0.3f, 1f)).Scale(bubble, (0f, 1f), (0.12f, 0.9f), (0.4f, 1f, Ease.OutBack))
            .Event(0.12f, () => Show(hint));

        // The introduction has nothing to fade out, so its hint is set at 0, and the arrow appears
        // at 0.3 when the panel is fully visible.
        lesson.anim2 = panel.Add<Animator>()
            .Add(new Clip(TutorialJun2.IntroTrigger).Fade(panel, (0f, 0f), (0.3f, 1f)).Scale(bubble, (0f, 0.8f), (0.4f, 1f, Ease.OutBack))
                .Event(0f, () => Show(0)).Event(0.3f, () => arrow.SetActive(true)))
            .Add(Answer(TutorialJun2.FarTrigger, 1))
            .Add(Answer(TutorialJun2.CloseTrigger, 2))
            .Add(Answer(TutorialJun2.PerfectTrigger, 3));
        var root = Box(panel).Named("OlderTutorial").Stretched().Hidden();
        lesson.parentPanel = root;
        lesson.audioSource = root.Add<AudioSource>();
        // Sits on the root but fades the same panel as anim2. OkayFinish comes at 0.45, once the
        // start hint has faded in.
        lesson.anim1 = root.Add<Animator>().Add(new Clip(TutorialJun2.OkayTrigger)
            .Fade(panel, (0f, 1f), (0.2f, 0f), (0.45f, 1f)).Event(0.2f, () => Show(4)).Event(0.45f, lesson.OkayFinish));
        lesson.tutorialAb1 = root.Add(new TutorialAb1 { araw = startArrow, tutorialScript = lesson });
        hud.With(root);

        // The lesson component lives on this hidden field node, not on the hud; parentPanel is its
        // link to the hints there.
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
}
