/*
 * Builds the node trees of the tap lesson and of the character who stands in for it, and fills the
 * fields their components use later. Lesson splits its parts: tap area, practice tile and arrow go
 * into the given world node, while guide, bubble, sound and animator hang under the returned root.
 * Both trees share Guide, Bubble, Hint and Pointer. The arrays and clips set here must match the
 * indexes and trigger names of TutorialInGameManager.
 */
using Tunevale.Game.Level.Generation;
using Corvane.Tunevales;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Keys;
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
        // OnHit plays index 1 for a perfect tap and index 0 for a cool or a great one.
        lesson.clips = [Sounds.Get("tutorialMiss"), Sounds.Get("tutorialPerfect")];
        // Sprites and hints share one index: 0 for the instruction, then 1, 2 and 3 for cool,
        // great and perfect. OnOffObjectState reads both with the same number, so reorder them
        // together.
        lesson.stateSprite = [GuideArt.Friendly, GuideArt.Puzzled, GuideArt.Hopeful, GuideArt.Delighted];
        lesson.stateObj =
        [
            Hint(Texts.LessonTitle, Texts.LessonBody, Palette.Text, lanes: 1),
            Hint(Texts.LessonCoolTitle, Texts.LessonCoolBody, Palette.Rose, lanes: 1).Hidden(),
            Hint(Texts.LessonGreatTitle, Texts.LessonGreatBody, Palette.Mint, lanes: 1).Hidden(),
            Hint(Texts.LessonPerfectTitle, Texts.LessonPerfectBody, Palette.Gold, Lanes.Count).Hidden(),
        ];

        var bubble = Bubble(lesson.stateObj);
        // Starts transparent because SetupTutorial activates the lesson half a second before
        // ShowTrigger fades the guide in.
        var guide = Box(bubble, lesson.tileHuman = Guide()).Stretched().With<CanvasGroup>(group => group.Alpha = 0f);
        var root = Box(guide).Named("Tutorial").Stretched().Hidden();
        lesson.au = root.Add<AudioSource>();
        // The change clip has faded the bubble out at 0.12 s and calls ChangeHint at that moment,
        // so the words swap while unseen.
        lesson.anim = root.Add<Animator>()
            .Add(new Clip(TutorialInGameManager.ShowTrigger)
                .Fade(guide, (0f, 0f), (0.3f, 1f)).Scale(bubble, (0f, 0.8f), (0.4f, 1f, Ease.OutBack)))
            .Add(new Clip(TutorialInGameManager.ChangeTrigger)
                .Fade(bubble, (0f, 1f), (0.12f, 0f), (0.3f, 1f)).Scale(bubble, (0f, 1f), (0.12f, 0.9f), (0.4f, 1f, Ease.OutBack))
                .Event(0.12f, lesson.ChangeHint));
        return root;
    });

    public static JPTutorial Character() => Part<JPTutorial>(tutorial => Box(
        tutorial.textBox = Bubble(Hint(Texts.LessonTitle, Texts.LessonStartBody, Palette.Text, Lanes.Count)),
        tutorial.character = Guide(),
        tutorial.arrow = Pointer().At(Anchor.Left, 168f, -142f)).Named("CharacterTutorial").Stretched().Hidden());

    internal static Image Guide() => Picture(GuideArt.Friendly).Sized(GuideArt.Width, GuideArt.Height).At(Anchor.Right, -Space.L, -20f);

    internal static Node Bubble(params ReadOnlySpan<Node?> hints) => Column(hints).Padded(Space.M).OnSurface(Palette.Night, 28f)
        .Holding(Plate(Palette.Night, 4f).Sized(28f).At(Anchor.BottomRight, -104f, 4f).Styled(tail => tail.Node.LocalRotation = 45f))
        .Wide(BubbleWidth).At(Anchor.BottomRight, -Space.Margin, 668f);

    /// <summary>A heading, a sentence, and the keys of the first so many lanes.</summary>
    internal static Node Hint(string title, string body, Color color, int lanes) => Column(
        Title(title).Tinted(color),
        Body(body).Tinted(Palette.Text),
        Row([Caption(lanes == 1 ? Texts.LessonKey : Texts.LessonKeys), .. LaneKeys.Layout.Take(lanes).Select(KeyCap)])
            .Justified(Align.Center));

    private static Node KeyCap(Key key) => Plate(Palette.Text, Space.S).Sized(48f)
        .Holding(Heading().Centered().Tinted(Palette.Night).Saying(key.ToString()).Stretched());

    /// <summary>
    /// Sorted one below the tiles, so that the practice tile slides over it.
    /// </summary>
    private static Shape TapArea() => Plate(Palette.Text.WithAlpha(0.14f), 16f * Pixel).Named("TapArea").Styled(area =>
        (area.OutlineWidth, area.OutlineColor, area.SortingOrder) = (3f * Pixel, Palette.Text.WithAlpha(0.8f), FieldOrder.Tile - 1));

    /// <summary>Nudges towards the lane on its left.</summary>
    internal static Node Pointer()
    {
        // The clip moves only the inner icon, from 0 to 18 and back in 0.8 s, so the outer box
        // keeps the place its caller gives it.
        var arrow = Icon(new Symbol(MaterialIconKind.ArrowLeftBold, Palette.Gold), 84f).Node;
        return Box(arrow).Sized(84f).Looping(
            new Clip("nudge") { Loops = true }.MoveX(arrow, (0f, 0f), (0.4f, 18f, Ease.InOutSine), (0.8f, 0f, Ease.InOutSine)));
    }

    /// <summary>
    /// The lesson positions the arrow node around this one in field units; the scale here brings
    /// the pointer's own sizes to that measure. Raycasts are not blocked, so the arrow does not
    /// catch taps meant for the tile.
    /// </summary>
    private static Node PointerOnField() => new Node("Scale") { LocalScale = new Vector2(Pixel), LocalX = 44f * Pixel }
        .With(Pointer())
        .With<Canvas>(canvas => (canvas.InWorld, canvas.BlocksRaycasts, canvas.SortingOrder) = (true, false, FieldOrder.Prompt));
}
