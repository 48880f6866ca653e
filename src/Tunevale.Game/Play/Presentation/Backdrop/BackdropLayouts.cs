/*
 * Puts together three pieces of scenery: a menu picture with its own camera, the mood effects with
 * their flash, and a backdrop cut into a grid of slices. Each builder fills its controller's
 * fields, gathers the same objects in a pixel space and returns the result as one part.
 * StarOfPhase sets the number of pictures in the lists of both backdrops, and SliceRow supplies
 * the grid for Slices.
 */
using Tunevale.Game.Foundation.Widgets.ScreenFit;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Presentation.Painting;
using Tunevale.Game.Play.Presentation.Staging;
using static Tunevale.Game.Play.Presentation.Staging.Stagecraft;

namespace Tunevale.Game.Play.Presentation.Backdrop;

/// <summary>The sliced backdrop of the default theme, its mood overlays, and the backdrop of the menus.</summary>
internal static class BackdropLayouts
{
    /// <summary>
    /// The position is the phase and the value is the star whose picture is shown, so phase 4 uses
    /// Landscape.LastStar.
    /// </summary>
    private static readonly int[] StarOfPhase = [0, 1, 2, 3, Landscape.LastStar];
    private static readonly Light FeverLight = new(0x240A20, 0xA8302C, 0xFFA030, 0xFFF8D0, 0x7C2034, 0x240A20);

    public static ChangeMainBG MenuBackdrop() => Part<ChangeMainBG>(backdrop =>
    {
        backdrop.normal = Pictures.NightValley;
        // Each phase gets the same picture; only the length of StarOfPhase matters here.
        backdrop.listBg = [.. StarOfPhase.Select(_ => backdrop.normal)];
        backdrop.spriteRenderer = Screenful(backdrop.normal);
        var scenery = PixelSpace("Scenery", SceneryOrder.Backdrop, backdrop.spriteRenderer);
        var camera = new Node(nameof(Camera)).Add(new Camera { OrthographicSize = PlayFieldLayout.CameraSize, Content = scenery });
        camera.Depth = DrawOrder.Ground - 1;
        backdrop.bg = scenery.Add(new ScaleToFill { spriteRenderers = [backdrop.spriteRenderer], mainCam = camera });
        return new Node(nameof(ChangeMainBG)).With(camera, scenery);
    });

    /// <summary>Rides on the play camera.</summary>
    public static MoodChangeController Moods() => Part<MoodChangeController>(moods =>
    {
        var flash = Plate(Color.White.WithAlpha(0f), 0f).Sized(Display.Width, Display.Height);
        // The flash climbs from 0 to an alpha of 0.3 at 0.15 and is back at 0 by 0.7, so it leaves
        // no tint behind.
        moods.anim = flash.Node.Animated(_ => new Clip(MoodChangeController.ANIM_TRANS)
            .Track(alpha => flash.Alpha = alpha, (0f, 0f), (0.15f, 0.3f), (0.7f, 0f, Ease.OutQuad)));
        moods.moodEffect =
        [
            Floating(Pictures.SoftLight, 5f, (12f, 24f), 560f, 1040f, Palette.Gold.WithAlpha(0.7f)).Hidden(),
            Rising(DecorArt.Bubble, 3f, (10f, 28f), Color.White.WithAlpha(0.45f)).Hidden(),
            Falling(Pictures.Sparkle, 5f, (6f, 16f), Color.White.WithAlpha(0.6f)).Hidden(),
            Rising(DecorArt.Note, 3f, (14f, 26f), Palette.Gold.WithAlpha(0.6f)).Hidden(),
        ];
        // Spreading moodEffect attaches every effect in the list, so a new one needs no second
        // entry here.
        return PixelSpace(nameof(Moods), SceneryOrder.Mood, [flash, .. moods.moodEffect]);
    });

    [Template(ChangeMainBG.linkSliceAnim)]
    private static Node Slices() => Part<SliceAnim>(slices =>
    {
        (slices.SquareScalingAnim, slices.ElasticEasing, slices.SquareAnimDuratrion, slices.decay) = (true, false, 0.7f, 12f);
        slices.listMainSpr = [.. StarOfPhase.Select(star => Landscapes.Dusk.Picture(star))];
        slices.feverBg = Landscapes.Dusk.Picture(1, FeverLight);
        slices.mainSpr = Screenful(slices.listMainSpr[0], SceneryOrder.Slices);
        slices.settled = Screenful(null, SceneryOrder.Slices);
        slices.sliceAnimRows = [.. Enumerable.Range(0, SliceAnim.Rows).Select(SliceRow)];
        slices.groupSlice = Group([.. slices.sliceAnimRows.SelectMany(row => row.cols).Select(slice => slice.Node), slices.settled]);
        var scenery = PixelSpace("Scenery", SceneryOrder.Slices, slices.mainSpr, slices.groupSlice);
        slices.scaleToFill = scenery.Add(new ScaleToFill { spriteRenderers = [slices.mainSpr] });
        return new Node(nameof(SliceAnim)).With(scenery).Hidden();
    });

    /// <summary>A change spreads from the sun.</summary>
    private static SliceAnimRow SliceRow(int row)
    {
        // Slices are placed by their centres, so column 0 sits half a slice in from the edge. The
        // distances in dis are counted in cells, not pixels: column 0 of row 0 is about 11.9 away
        // from the point (5.7, 10.4). That point is tied to the grid, so changing the number of
        // rows or columns shifts where it falls on the picture.
        var size = Display.Size / new Vector2(SliceAnim.Columns, SliceAnim.Rows);
        var columns = Enumerable.Range(0, SliceAnim.Columns);
        return new SliceAnimRow
        {
            cols = [.. columns.Select(column =>
                new Node("Slice").PlacedAt((column + 0.5f) * size.X, (row + 0.5f) * size.Y).Add(new SpriteRenderer { Size = size }))],
            dis = [.. columns.Select(column => Vector2.Distance(new Vector2(column, row), new Vector2(5.7f, 10.4f)))],
        };
    }
}
