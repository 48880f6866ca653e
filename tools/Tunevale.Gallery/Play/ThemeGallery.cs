using Corvane.Utils;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Play.Field.Tiles.Red;
using Tunevale.Game.Play.Presentation.Backdrop;

namespace Tunevale.Gallery.Play;

internal static class ThemeGallery
{
    private const float SecondsToSettle = 4f;

    /// <summary>How far above and below the hit line the scenery is measured, in units of the canvas.</summary>
    private const float LineBand = 120f;

    /// <summary>Rows next to the line that belong to the line's own glow.</summary>
    private const float LineGap = 8f;

    /// <summary>How much darker than the tiles' face, in relative luminance, a light still competes with them.</summary>
    private const float NearlyAsLight = 0.1f;

    /// <summary>How near, in RGB, a light must come to the tiles' to be taken for theirs.</summary>
    private const float SameLight = 0.3f;

    /// <summary>The share of the band that may compete, for a few flakes or glints that pass.</summary>
    private const float CompetingShare = 0.005f;

    [Gallery("themes/default-0", "default", 0, Bare = true, Settle = 0.1)]
    [Gallery("themes/default-3", "default", 3, Bare = true, Settle = 0.1)]
    [Gallery("themes/bluesky-0", "bluesky", 0, Bare = true, Settle = 0.1)]
    [Gallery("themes/bluesky-3", "bluesky", 3, Bare = true, Settle = 0.1)]
    [Gallery("themes/valley-0", "valley", 0, Bare = true, Settle = 0.1)]
    [Gallery("themes/valley-3", "valley", 3, Bare = true, Settle = 0.1)]
    [Gallery("themes/rockconcert-0", "rockconcert", 0, Bare = true, Settle = 0.1)]
    [Gallery("themes/rockconcert-3", "rockconcert", 3, Bare = true, Settle = 0.1)]
    [Gallery("themes/summer-0", "summer", 0, Bare = true, Settle = 0.1)]
    [Gallery("themes/summer-3", "summer", 3, Bare = true, Settle = 0.1)]
    [Gallery("themes/stadium-0", "stadium", 0, Bare = true, Settle = 0.1)]
    [Gallery("themes/stadium-3", "stadium", 3, Bare = true, Settle = 0.1)]
    [Gallery("themes/fireworks-0", "fireworks", 0, Bare = true, Settle = 0.1)]
    [Gallery("themes/fireworks-3", "fireworks", 3, Bare = true, Settle = 0.1)]
    [Gallery("themes/mountains-0", "mountains", 0, Bare = true, Settle = 0.1)]
    [Gallery("themes/mountains-3", "mountains", 3, Bare = true, Settle = 0.1)]
    [Gallery("themes/japan-0", "japan", 0, Bare = true, Settle = 0.1)]
    [Gallery("themes/japan-3", "japan", 3, Bare = true, Settle = 0.1)]
    [Gallery("themes/china-0", "china", 0, Bare = true, Settle = 0.1)]
    [Gallery("themes/china-3", "china", 3, Bare = true, Settle = 0.1)]
    [Gallery("themes/aurora-0", "aurora", 0, Bare = true, Settle = 0.1)]
    [Gallery("themes/aurora-3", "aurora", 3, Bare = true, Settle = 0.1)]
    [Gallery("themes/moonlight-0", "moonlight", 0, Bare = true, Settle = 0.1)]
    [Gallery("themes/moonlight-3", "moonlight", 3, Bare = true, Settle = 0.1)]
    [Gallery("themes/xmas-0", "xmas", 0, Bare = true, Settle = 0.1)]
    [Gallery("themes/xmas-3", "xmas", 3, Bare = true, Settle = 0.1)]
    [Gallery("themes/neon-0", "neon", 0, Bare = true, Settle = 0.1)]
    [Gallery("themes/neon-3", "neon", 3, Bare = true, Settle = 0.1)]
    [Gallery("themes/garden-0", "garden", 0, Bare = true, Settle = 0.1)]
    [Gallery("themes/garden-3", "garden", 3, Bare = true, Settle = 0.1)]
    [Gallery("themes/plain-0", "plain", 0, Bare = true, Settle = 0.1)]
    [Gallery("themes/plain-3", "plain", 3, Bare = true, Settle = 0.1)]
    [Gallery("themes/vexmoor-0", "vexmoor", 0, Bare = true, Settle = 0.1)]
    [Gallery("themes/vexmoor-3", "vexmoor", 3, Bare = true, Settle = 0.1)]
    [Gallery("themes/visual-0", "visual", 0, Bare = true, Settle = 0.1)]
    [Gallery("themes/visual-3", "visual", 3, Bare = true, Settle = 0.1)]
    [Gallery("themes/default-5", "default", 5, Bare = true, Settle = 0.1)]
    [Gallery("themes/default-6", "default", 6, Bare = true, Settle = 0.1)]
    private static void Theme(TestGame game, string name, int stars)
    {
        var play = Dress(game, name);
        for (int star = 1; star <= stars; star++)
        {
            MessageBus.Annouce(MessageBusType.ActionPhaseBG, star);
            game.RunFor(SecondsToSettle);
        }

        play.Start().Player.Hit(8);
        CheckTilesOutshineTheScenery(game, play, $"{name} with {stars} stars");
    }

    /// <summary>
    /// Fails the picture where the scenery about the hit line competes with the tiles that come down to it: where it holds light of
    /// the tiles' own colour, as light as their face, the eye cannot find them first. A bright light of another colour, such as a low
    /// sun behind mint tiles, leaves them the brightest thing that the eye follows. The scenery is measured alone.
    /// </summary>
    private static void CheckTilesOutshineTheScenery(TestGame game, FieldRig play, string what)
    {
        var core = play.Core;
        var tile = core.activeTiles.Where(tile => tile is { IsWaiting: true } and not RedTile && IsInView(core, tile))
            .MinBy(tile => tile.Node.Y) ?? throw new InvalidOperationException($"{what}: no tile is in view to measure.");
        var bottom = core.cam.WorldToScreen(tile.Node.Position);
        var top = core.cam.WorldToScreen(new Vector2(tile.Node.X, MathF.Min(tile.GetYTop(), core.top.Y)));
        float width = MathF.Abs(core.cam.WorldToScreen(new Vector2(core.tileSizeX, 0f)).X - core.cam.WorldToScreen(Vector2.Zero).X);
        var face = Pixels(game.Screenshot(), bottom.X - width * 0.3f, bottom.X + width * 0.3f, bottom.Y + 12f, top.Y - 12f)
            .OrderBy(Luminance).ToList();
        float faceLight = Luminance(face[face.Count / 2]);
        var faceGlow = face[face.Count * 9 / 10];

        Node[] hidden = [play.Field.world, play.Field.hud, .. play.Field.view.Children.Where(node => node != play.Field.backdrops)];
        bool[] wereActive = [.. hidden.Select(node => node.ActiveSelf)];
        Array.ForEach(hidden, node => node.SetActive(false));
        game.Step();
        var scenery = game.Screenshot();
        foreach (var (node, wasActive) in hidden.Zip(wereActive))
            node.SetActive(wasActive);
        game.Step();

        // The line itself is the field's, not the scenery's.
        float line = core.cam.WorldToScreen(core.perfectLine.Position).Y;
        var band = Pixels(scenery, 0f, Display.Width - 1f, line - LineBand, line - LineGap)
            .Concat(Pixels(scenery, 0f, Display.Width - 1f, line + LineGap, line + LineBand)).ToList();
        float competing = band.Count(pixel => Luminance(pixel) >= faceLight - NearlyAsLight && Vector4.Distance((Vector4)pixel, (Vector4)faceGlow) < SameLight)
            / (float)band.Count;
        if (competing > CompetingShare)
        {
            throw new InvalidOperationException(
                $"{what}: {competing:P1} of the scenery at the hit line is as light as the tiles and of their colour.");
        }
    }
    private static bool IsInView(GamePlayCore core, TileBase tile) =>
        tile.Node.Y > core.perfectLine.Y && tile.Node.Y + core.tileSizeY < core.top.Y;

    /// <summary>Every other pixel of a rectangle of the screen.</summary>
    private static IEnumerable<Color> Pixels(Screenshot picture, float left, float right, float low, float high)
    {
        for (float y = MathF.Max(low, 0f); y <= MathF.Min(high, Display.Height - 1f); y += 2f)
        {
            for (float x = MathF.Max(left, 0f); x <= MathF.Min(right, Display.Width - 1f); x += 2f)
                yield return picture[x, y];
        }
    }

    private static float Luminance(Color color) => 0.2126f * color.R + 0.7152f * color.G + 0.0722f * color.B;

    [Gallery("themes/fever-entry", 31, Bare = true, Settle = 0.1)]
    [Gallery("themes/fever", 48, Bare = true, Settle = 0.1)]
    private static void Fever(TestGame game, int hits) => Dress(game, "default").Start().Player.Hit(hits);

    [Gallery("themes/third-star", Bare = true, Settle = 0.7)]
    private static void ThirdStar(TestGame game)
    {
        var field = Dress(game, "default").Field;
        var slices = Layouts.FindTemplate(ChangeMainBG.linkSliceAnim)!.Instantiate<SliceAnim>(field.backdrops);
        slices.scaleToFill.mainCam = field.core.cam;
        slices.Init();
        slices.RunPhase(3);
        MessageBus.Annouce(MessageBusType.ActionPhaseBG, 3);
    }

    [Gallery("themes/fast-forward", Bare = true, Settle = 0.6)]
    private static void FastForward(TestGame game)
    {
        var field = Dress(game, "default").Field;
        field.skipEffect.Setup(3f, 150f, 3, 1500, field.core.tileProvider, 20f, 1f);
        field.skipEffect.Play();
    }

    private static FieldRig Dress(TestGame game, string name) =>
        game.WithShippedConfig().OpenField(TapsAndHolds()).WithTheme("themes/" + name);

    /// <summary>Long enough that no entry wins a star of its own.</summary>
    private static Chart TapsAndHolds() => Enumerable.Range(0, 100).Select(bar => bar * 5 * Chart.Beat).Aggregate(new Chart(),
        (chart, at) => chart
            .With(NoteDataType.Single, at)
            .With(NoteDataType.Hold, at + Chart.Beat, 2 * Chart.Beat)
            .With(NoteDataType.Single, at + 3 * Chart.Beat)
            .With(NoteDataType.Single, at + 4 * Chart.Beat));
}
